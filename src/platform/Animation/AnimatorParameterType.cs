namespace Pawmischief.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set until a transition uses it or it is reset.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
