namespace Pawmischief.Platform.Animation;

/// <summary>A named value of a controller with its default; each animator keeps its own copy.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
