namespace Pawmischief.Platform.Timeline;

/// <summary>What the keys of a transform track are relative to.</summary>
public enum TrackSpace
{
    /// <summary>World position and rotation.</summary>
    World,

    /// <summary>Local position, rotation and scale under the bound object's parent.</summary>
    Local,

    /// <summary>The timeline player's object, so a cut-scene template plays its camera work wherever it is placed.</summary>
    Player,
}
