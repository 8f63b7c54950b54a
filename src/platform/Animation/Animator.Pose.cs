/*
 * Turns the playing motion into local transforms. ComposePose binds the clips it needs, samples
 * the current motion into output and, during a fade, mixes in the source motion or a frozen
 * snapshot; ApplyPose then writes output to the parts. The parts list and the pose buffers share
 * one slot index, handed out by SlotFor when a path is first bound, so binding has to come before
 * sampling.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// A binding is valid only for the clip version it was made from.
    /// </summary>
    private Dictionary<AnimationClip, ClipBinding> bindings = new();
    /// <summary>
    /// A path that was not found is kept as -1.
    /// </summary>
    private Dictionary<string, int> slotByPath = new();
    private List<Transform?> parts = new();
    /// <summary>
    /// Each part's pose when it was first bound, and the base that sampling starts from.
    /// </summary>
    private PartPose[] rest = [];
    private PartPose[] output = [];
    private PartPose[] scratchA = [];
    private PartPose[] scratchB = [];
    private PartPose[] snapshot = [];

    /// <summary>Number of distinct parts this animator drives so far.</summary>
    public int BoundPartCount => parts.Count;

    /// <summary>
    /// Slot i of the result belongs to channel i of the clip. A changed clip version rebuilds the
    /// binding, but paths already known keep their slots.
    /// </summary>
    private ClipBinding Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var b) && b.Version == clip.Version)
        {
            return b;
        }

        var channels = clip.Channels;
        var slots = new int[channels.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = SlotFor(channels[i].Path, clip);
        }

        b = new ClipBinding(slots, clip.Version);
        bindings[clip] = b;
        return b;
    }

    private int SlotFor(string path, AnimationClip clip)
    {
        if (slotByPath.TryGetValue(path, out var slot))
        {
            return slot;
        }

        var part = PartPath.Find(Transform, path);
        if (part is null)
        {
            Warn($"Animator on '{Name}': clip '{clip.Name}' animates a part '{path}' that does not exist.");
            // Remembering the miss avoids another search until the bindings are cleared;
            // SampleClip skips negative slots.
            slotByPath[path] = -1;
            return -1;
        }

        // Two paths may name one part ("Head" and "Body/Head"); they share its slot.
        slot = parts.IndexOf(part);
        if (slot < 0)
        {
            // The new slot is the index the part is about to get. Grow must run before rest is
            // written, as the buffers may still be one element short.
            slot = parts.Count;
            parts.Add(part);
            Grow();
            rest[slot] = new PartPose { Position = part.LocalPosition, Rotation = part.LocalRotation, Scale = part.LocalScale };
        }

        slotByPath[path] = slot;
        return slot;
    }

    /// <summary>
    /// Parts arrive one at a time, so one doubling is enough: the ninth part takes the buffers from
    /// 8 to 16.
    /// </summary>
    private void Grow()
    {
        if (rest.Length >= parts.Count)
        {
            return;
        }

        var size = Math.Max(8, rest.Length * 2);
        Array.Resize(ref rest, size);
        Array.Resize(ref output, size);
        Array.Resize(ref scratchA, size);
        Array.Resize(ref scratchB, size);
        Array.Resize(ref snapshot, size);
    }

    private void ClearBindings()
    {
        // New containers rather than Clear(): a copy made by instantiation must not share them.
        bindings = new Dictionary<AnimationClip, ClipBinding>();
        slotByPath = new Dictionary<string, int>();
        parts = new List<Transform?>();
        // Sharing one empty array is harmless because Array.Resize gives each field its own array
        // when Grow runs.
        rest = output = scratchA = scratchB = snapshot = [];
        // Without this, TakeSnapshot would copy from a buffer that no longer holds a pose.
        hasOutput = false;
        warned = null;
    }

    private void ComposePose()
    {
        // Binding a clip for the first time may add parts and grow the buffers, so it happens before any sampling.
        BindMotion(current);
        if (fading && !sourceIsSnapshot)
        {
            BindMotion(source);
        }

        // Both Sample calls may use scratchA as working space, since the first has finished with
        // it before the second starts.
        Sample(current, output, scratchA);
        if (fading)
        {
            var from = snapshot;
            if (!sourceIsSnapshot)
            {
                Sample(source, scratchB, scratchA);
                from = scratchB;
            }

            // The weight is the share of the new motion: 0.05 s into a 0.2 s fade gives 0.25.
            var w = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
            for (var i = 0; i < parts.Count; i++)
            {
                // Blend changes its first argument, so it works on a copy; otherwise a frozen
                // snapshot would drift from frame to frame.
                var mixed = from[i];
                PartPose.Blend(ref mixed, output[i], w);
                output[i] = mixed;
            }
        }

        hasOutput = true;
    }

    private void BindMotion(in Playback p)
    {
        if (p.Clip is not null)
        {
            Bind(p.Clip);
            return;
        }

        // Every child is bound, not just the two being mixed, because the blend parameter can
        // select others later.
        var children = p.Tree!.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Bind(children[i].Clip);
        }
    }

    /// <summary>
    /// Starting from the rest pose gives parts and properties without a channel a defined value.
    /// The two buffers must differ, as temp is overwritten while into holds the first clip.
    /// </summary>
    private void Sample(in Playback p, PartPose[] into, PartPose[] temp)
    {
        Array.Copy(rest, into, parts.Count);
        if (p.Clip is not null)
        {
            SampleClip(p.Clip, p.Clip.LocalTime(p.Time), into);
            return;
        }

        var tree = p.Tree!;
        // The result is clip a mixed towards clip b by w, so 0.25 means three quarters of a.
        tree.Weights(floats[controller!.States[p.State].BlendParameterIndex], out var a, out var b, out var w);
        var clipA = tree.Clip(a);
        SampleClip(clipA, clipA.LocalTime(p.Time), into);
        if (b == a || w <= 0f)
        {
            return;
        }

        var clipB = tree.Clip(b);
        Array.Copy(rest, temp, parts.Count);
        // Both clips are sampled at the same normalized time, which keeps clips of different
        // lengths in phase.
        SampleClip(clipB, clipB.LocalTime(p.Time), temp);
        for (var i = 0; i < parts.Count; i++)
        {
            PartPose.Blend(ref into[i], temp[i], w);
        }
    }

    private void SampleClip(AnimationClip clip, float time, PartPose[] into)
    {
        // ComposePose has already bound this clip, so this is normally just a lookup.
        var slots = Bind(clip).Slots;
        var channels = clip.Channels;
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] >= 0)
            {
                channels[i].SampleInto(time, ref into[slots[i]]);
            }
        }
    }

    /// <summary>
    /// Runs before current is replaced, while output still holds the last composed pose. The rest
    /// pose stands in when nothing has been composed yet, as when several fades are requested
    /// before the first Evaluate.
    /// </summary>
    private void TakeSnapshot()
    {
        if (hasOutput)
        {
            Array.Copy(output, snapshot, parts.Count);
        }
        else
        {
            Array.Copy(rest, snapshot, parts.Count);
        }
    }

    private void ApplyPose()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var pose = output[i];
            var part = parts[i];
            // An empty mask leaves the part to whatever else moves it. Destroyed parts keep their
            // slot, so the other indices stay valid.
            if (pose.Mask == ChannelMask.None || part is null || part.SceneObject.IsDestroyed)
            {
                continue;
            }

            // Unchanged values are left alone so that the part's version (which renderers watch) stays put.
            if ((pose.Mask & ChannelMask.Position) != 0 && part.LocalPosition != pose.Position)
            {
                part.LocalPosition = pose.Position;
            }

            if ((pose.Mask & ChannelMask.Rotation) != 0 && part.LocalRotation != pose.Rotation)
            {
                part.LocalRotation = pose.Rotation;
            }

            if ((pose.Mask & ChannelMask.Scale) != 0 && part.LocalScale != pose.Scale)
            {
                part.LocalScale = pose.Scale;
            }
        }
    }
}
