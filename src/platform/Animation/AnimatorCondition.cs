namespace Pawmischief.Platform.Animation;

/// <summary>One test on a parameter; a transition is taken when all of its conditions hold. Made with <see cref="When"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
