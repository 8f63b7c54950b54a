namespace Pawmischief.Platform.Animation;

/// <summary>A named point of a clip, at a time in seconds; the animator reports it when playback crosses it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
