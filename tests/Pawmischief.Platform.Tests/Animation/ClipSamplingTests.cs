/*
 * Checks the values that animation clips yield at a given time, first on single channels, then on
 * a pet's parts. Channel tests call Evaluate directly and need no host. The others write to the
 * transforms of a pet from Rigs, either at once with SampleOnto or by stepping a host while an
 * Animator plays the clip.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Tests.Animation;

public class ClipSamplingTests
{
    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 2.5f)]
    [InlineData(Interpolation.Linear, 1.5f, 7.5f)]
    [InlineData(Interpolation.Linear, 3f, 5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(Interpolation.Smooth, 0.5f, 5f)]
    [InlineData(Interpolation.Step, 0.99f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    public void Position_keys_interpolate_by_their_mode_and_hold_outside_the_keys(Interpolation mode, float time, float expected)
    {
        // The keys go 0, 10, 5 at 0, 1 and 2 s. Smooth at 0.25 eases by 3t² - 2t³ = 0.15625, so x
        // is 1.5625. Step keeps the earlier key until the next one's exact time.
        var channel = new VectorChannel("Body", ChannelTarget.Position,
            [new VectorKey(0f, Vector3.Zero, mode), new VectorKey(1f, new Vector3(10, 0, 0), mode), new VectorKey(2f, new Vector3(5, 0, 0), mode)]);
        Assert.Equal(expected, channel.Evaluate(time).X, 4);
    }

    [Theory]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, 90f, 0.25f, 22.5f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    public void Rotation_keys_slerp_the_short_way(float fromYaw, float toYaw, float time, float expectedYaw)
    {
        var clip = Clip.Build("Turn", 1f)
            .Rotate("Head", (0f, new(0, fromYaw, 0)), (1f, new(0, toYaw, 0)));
        // Compares rotations by the angle between them, since different Euler angles can mean the
        // same turn. From 0 to 270 the short way is 90 degrees backwards, so halfway is -45.
        var q = ((RotationChannel)clip.Channels[0]).Evaluate(time);
        var expected = MathUtil.FromEulerDegrees(new Vector3(0, expectedYaw, 0));
        Assert.True(MathUtil.Angle(q, expected) < 0.2f, $"off by {MathUtil.Angle(q, expected)}°");
    }

    [Fact]
    public void Quaternion_keys_slerp_at_constant_angular_speed()
    {
        var a = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0f);
        var b = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), MathF.PI * 0.75f);
        var clip = Clip.Build("Spin", 2f).RotateQuaternion("Tail", (0f, a), (2f, b));
        var channel = (RotationChannel)clip.Channels[0];
        // The turn is 135 degrees in 2 s, so 0.6 s is 30% of it, or 40.5 degrees. A normalized
        // linear blend would miss these points, which lie off the middle.
        Assert.Equal(135f * 0.3f, MathUtil.Angle(a, channel.Evaluate(0.6f)), 2);
        Assert.Equal(135f * 0.7f, MathUtil.Angle(a, channel.Evaluate(1.4f)), 2);
    }

    [Theory]
    [InlineData(true, 0.25f, 2.5f)]
    [InlineData(true, 1.25f, 2.5f)]
    [InlineData(true, 2.75f, 7.5f)]
    [InlineData(false, 1.25f, 10f)]
    public void A_looping_clip_wraps_and_a_clip_that_does_not_loop_holds_its_end(bool loop, float seconds, float expectedX)
    {
        using var host = Rigs.Host(frameTime: 0.05f);
        var clip = Clip.Build("Slide", 1f, loop).Move("Body", (0f, Vector3.Zero), (1f, new(10, 0, 0)));
        var animator = Rigs.Pet(host.Runtime).AddComponent<Animator>();
        animator.PlayClip(clip);
        // Rounds because a division such as 1.25 / 0.05 may land just under the whole number, and
        // a plain cast would then lose a step.
        host.Step((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(expectedX, Rigs.Body(animator).LocalPosition.X, 3);
    }

    [Fact]
    public void Sampling_onto_a_model_sets_only_the_animated_parts_and_finds_parts_by_name_or_path()
    {
        using var host = Rigs.Host();
        var pet = Rigs.Pet(host.Runtime);
        var clip = Clip.Build("Sit", 1f)
            .Rotate("Body/Head", (0f, new(0, 0, 0)), (1f, new(40, 0, 0)))
            .Scale("Tail", (0f, Vector3.One), (1f, new(1, 1, 2)));
        clip.SampleOnto(pet.Transform, 0.5f);
        var head = pet.Transform.Find("Body/Head")!;
        Assert.Equal(20f, head.LocalEulerAngles.X, 2);
        // The clip only rotates Head, so its rest position from Rigs.Pet must survive exactly.
        Assert.Equal(new Vector3(0, 0.3f, -0.4f), head.LocalPosition);
        Assert.Equal(1.5f, pet.Transform.Find("Tail")!.LocalScale.Z, 4);
    }

    [Fact]
    public void A_part_that_is_missing_is_reported_once_and_the_rest_still_plays()
    {
        using var host = Rigs.Host();
        var clip = Clip.Build("Wag", 1f, loop: true)
            .Rotate("Tail", (0f, new(0, -30, 0)), (1f, new(0, 30, 0)))
            .Rotate("Wing", (0f, new(0, 0, 0)), (1f, new(0, 0, 90)));
        var animator = Rigs.Pet(host.Runtime).AddComponent<Animator>();
        animator.PlayClip(clip);
        // 1.5 s wraps to 0.5 s, midway between -30 and 30, so Tail stands at 0. The pet has no
        // Wing, and fifteen steps still log that once.
        host.Step(15);
        Assert.Equal(0f, Rigs.Yaw(animator.Transform.Find("Tail")!), 2);
        Assert.Single(host.Runtime.Log.Texts(), t => t.Contains("'Wing'", StringComparison.Ordinal));
    }
}
