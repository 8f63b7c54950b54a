namespace Pawmischief.Platform.Timeline;

/// <summary>How a timeline player finds the object a track is bound to.</summary>
public enum BindingKind
{
    /// <summary>A direct reference; inside a template it follows the copy.</summary>
    Object,

    /// <summary>A path of names under the player's object ("Dog/Head"), looked up when playing starts.</summary>
    Path,

    /// <summary>An active object of the loaded scenes with this name, looked up when playing starts.</summary>
    Name,

    /// <summary>An active object with this tag ("MainCamera"), looked up when playing starts.</summary>
    Tag,
}
