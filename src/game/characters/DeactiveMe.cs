using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Characters;

/// <summary>Hides its object a fixed time of game time after it is shown; showing it again starts the count afresh.</summary>
public sealed class DeactiveMe : Component
{
    /// <summary>Seconds the object stays shown; 0 or less keeps it shown.</summary>
    public float deactivationTime;

    public void Deactivete() => SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        if (deactivationTime > 0f)
        {
            Invoke(nameof(Deactivete), Deactivete, deactivationTime);
        }
    }

    protected override void OnDisable() => CancelInvoke(nameof(Deactivete));
}
