namespace Pawmischief.Platform.Input;

/// <summary>
/// Gamepad rumble requests. The game asks for a strength and a length; the window takes the
/// latest request each frame and drives the pad's motors where it can. Off, nothing is requested.
/// </summary>
public sealed class Rumble
{
    private (float Strength, float Seconds)? pending;

    /// <summary>The player's vibration setting.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Requests made while enabled, for tests and the log.</summary>
    public int Requests { get; private set; }

    /// <summary>Asks for a rumble of <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    public void Play(float strength, float seconds)
    {
        if (!Enabled || seconds <= 0f)
        {
            return;
        }

        pending = (Math.Clamp(strength, 0f, 1f), seconds);
        Requests++;
    }

    /// <summary>The request waiting since the window last looked, taken away.</summary>
    public bool TryTake(out float strength, out float seconds)
    {
        (strength, seconds) = pending ?? (0f, 0f);
        var had = pending is not null;
        pending = null;
        return had;
    }
}
