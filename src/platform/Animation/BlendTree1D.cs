namespace Pawmischief.Platform.Animation;

/// <summary>
/// Clips blended by one float parameter (the pet's "speed": idle at 0, walk at 0.45, run at 1).
/// Between two thresholds the neighbouring clips mix linearly; below the first or above the last
/// that clip plays alone. Children share one normalized time, so a walk and a run stay in step.
/// </summary>
public sealed class BlendTree1D
{
    private readonly BlendTreeChild[] children;

    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (children.Length == 0)
        {
            throw new ArgumentException("A blend tree needs at least one clip.", nameof(children));
        }

        Parameter = parameter;
        this.children = new BlendTreeChild[children.Length];
        for (var i = 0; i < children.Length; i++)
        {
            this.children[i] = new BlendTreeChild(children[i].Threshold, children[i].Clip ?? throw new ArgumentNullException(nameof(children)));
        }

        Array.Sort(this.children, static (a, b) => a.Threshold.CompareTo(b.Threshold));
    }

    /// <summary>Name of the float parameter that picks the mix.</summary>
    public string Parameter { get; }

    public IReadOnlyList<BlendTreeChild> Children => children;

    /// <summary>Loops when every child loops.</summary>
    public bool Loop
    {
        get
        {
            foreach (var c in children)
            {
                if (!c.Clip.Loop)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// The two children that mix at <paramref name="value"/>: <paramref name="a"/> with weight
    /// 1 - <paramref name="weightB"/> and <paramref name="b"/> with <paramref name="weightB"/>.
    /// </summary>
    public void Weights(float value, out int a, out int b, out float weightB)
    {
        var last = children.Length - 1;
        if (float.IsNaN(value) || value <= children[0].Threshold)
        {
            a = b = 0;
            weightB = 0f;
            return;
        }

        if (value >= children[last].Threshold)
        {
            a = b = last;
            weightB = 0f;
            return;
        }

        var i = 0;
        while (children[i + 1].Threshold <= value)
        {
            i++;
        }

        a = i;
        b = i + 1;
        var span = children[b].Threshold - children[a].Threshold;
        weightB = span <= 0f ? 1f : (value - children[a].Threshold) / span;
    }

    /// <summary>Seconds of one cycle at <paramref name="value"/>: the lengths of the two mixed clips, mixed.</summary>
    public float Length(float value)
    {
        Weights(value, out var a, out var b, out var w);
        return children[a].Clip.Length + ((children[b].Clip.Length - children[a].Clip.Length) * w);
    }

    internal AnimationClip Clip(int index) => children[index].Clip;
}
