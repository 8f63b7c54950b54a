namespace Pawmischief.Platform.Animation;

/// <summary>The pose slot of each channel of a clip for one animator (-1 for a part that is missing).</summary>
internal sealed class ClipBinding
{
    public ClipBinding(int[] slots, int version)
    {
        Slots = slots;
        Version = version;
    }

    public int[] Slots { get; }

    public int Version { get; }
}
