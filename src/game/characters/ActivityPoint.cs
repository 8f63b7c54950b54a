using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Characters;

/// <summary>One stop of Grand Pa's patrol.</summary>
public sealed class ActivityPoint
{
    /// <summary>A label for whoever lays out the patrol; not used by his behaviour.</summary>
    public string activityName = "";

    /// <summary>Where he walks to.</summary>
    public Transform? activityPosition;

    /// <summary>The exact spot and facing he settles into for the activity.</summary>
    public Transform? refPosition;

    public string animationTrigger = "";
    public SceneObject? objectToHold;
    public float stayDuration = 5f;
}
