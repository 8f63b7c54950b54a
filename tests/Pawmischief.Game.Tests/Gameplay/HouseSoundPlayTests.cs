/*
 * Plays one continuous scene in the real house and measures the mixer's output after each action:
 * music, footsteps, pick-up, a breaking jar, a jump. The order matters, because each step leaves
 * the pet where the next one needs it, and the silences between prove that the next sound is new.
 * Loudness gives the measure, and checks on the audio sources tell which sound it was.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Menus;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Tests.Gameplay;

/// <summary>The real house played through, listening to the mixer at each moment.</summary>
public sealed class HouseSoundPlayTests
{
    [Fact]
    public void In_the_house_the_mixer_hears_the_music_the_paws_the_pick_up_and_a_jar_breaking()
    {
        using var g = new HouseGame();
        var mixer = AudioMixer.Of(g.Host.Runtime);
        var audio = AudioManager.Instance!;
        Assert.True(audio.backgroundMusicSource!.IsPlaying);
        Assert.True(Loudness(mixer) > 0.01f, "the music is heard");

        // Quiet the music and the distant dog, so what follows is heard on its own.
        AudioManager.SetBackgroundMusicVolume(0f);
        audio.timeTowoof = 0f;
        var paws = g.Pet.GetComponent<PetFootsteps>()!.paws!;
        var ball = g.Pickable("Props/Ball1");
        var heardPaws = false;
        // Beside the ball rather than on it, so the pet stops within reach without walking into
        // it.
        var target = ball.Transform.Position + new Vector3(0.4f, 0, 0.8f);
        // Distance is taken across the floor only, leaving out height. The 600 passes are a cap,
        // so a blocked pet ends the loop instead of hanging the test.
        for (var i = 0; i < 600 && Vector2.Distance(new(g.Pet.Transform.Position.X, g.Pet.Transform.Position.Z), new(target.X, target.Z)) > 0.3f; i++)
        {
            // Walking two frames at a time lets the mixer be sampled all along the way; one long
            // walk would leave only its last frame to listen to.
            g.WalkTo(target, limit: g.Host.FrameTime * 2f);
            // Steps come with gaps between them, so one sample with both the source playing and
            // the mix audible is enough.
            heardPaws |= paws.IsPlaying && Loudness(mixer) > 0.001f;
        }

        Assert.True(heardPaws, "footsteps are heard on the way");
        g.LookAt(ball.Transform.Position);
        g.Host.RunFor(0.5f);
        Assert.True(Loudness(mixer) < 1e-4f, "silence while the pet stands still");

        g.Press(g.Hub.PickUpThings);
        Assert.True(g.Hands.isHoldingObject);
        // The mixer needs a frame after the pick-up before its output can hold the new sound.
        g.Host.Step();
        Assert.True(Loudness(mixer) > 0.01f, "the pick-up is heard");
        Assert.Contains(audio.audioSources, s => s.IsPlaying);

        // Into the hallway and the ball at the last jar.
        var jar = g.Pickable(HouseNames.Hallway_GroundJar3);
        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.25f, 0, -1.0f), new Vector3(0.15f, 0, -2.7f)), "carried the ball down the hallway");
        g.Host.RunFor(0.5f);
        g.Throw(jar.Transform.Position + new Vector3(0, 0.3f, 0));
        g.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 2f, "the jar to break");
        // The jar is destroyed by now, so its break is looked for on the shatter service's own
        // source.
        var shatter = ShatterService.Of(g.Host.Runtime).AudioSource!;
        Assert.True(shatter.IsPlaying);
        Assert.Equal(SoundBank.BreakName(SoundMaterial.Ceramic), shatter.Clip!.Name);
        g.Host.Step();
        Assert.True(Loudness(mixer) > 0.01f, "the break is heard");

        // A jump on the spot: quiet in the air, a thump on landing.
        g.Host.RunFor(1.5f);
        var landed = 0;
        // Subscribed only now, so the count holds no landing from before this jump.
        g.Pet.Landed += _ => landed++;
        g.Host.Input.Press(InputAction.Jump);
        g.Host.Step(3);
        g.Host.Input.Release(InputAction.Jump);
        g.Host.RunUntil(() => !g.Pet.IsGrounded, 0.5f, "the pet to leave the ground");
        Assert.True(Loudness(mixer) < 1e-4f, "silence in the air");
        g.Host.RunUntil(() => landed > 0, 2f, "the pet to land");
        g.Host.Step();
        Assert.True(Loudness(mixer) > 0.005f, "the landing is heard");
    }

    /// <summary>
    /// Root mean square of the last mixed frame. Squaring keeps the two halves of a wave from
    /// cancelling: samples 0.5 and -0.5 give 0.5, not 0. An empty frame counts as silence, since
    /// dividing by its length would give NaN and fail each comparison.
    /// </summary>
    private static float Loudness(AudioMixer mixer)
    {
        var frame = mixer.LastFrame();
        return frame.Length == 0 ? 0f : MathF.Sqrt(frame.Sum(v => v * v) / frame.Length);
    }
}
