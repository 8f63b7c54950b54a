namespace Pawmischief.Platform.Timeline;

/// <summary>From <see cref="Start"/> up to (not including) <see cref="End"/>, in seconds.</summary>
public readonly record struct ActivationSpan(float Start, float End)
{
    public bool Contains(float time) => time >= Start && time < End;
}
