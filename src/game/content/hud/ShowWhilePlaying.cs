using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Hud;

/// <summary>Shows <see cref="target"/> only while the game runs, so the aim dot does not sit over the menus of the paused game.</summary>
public sealed class ShowWhilePlaying : Component
{
    public SceneObject? target;

    protected override void LateUpdate()
    {
        var playing = Time.TimeScale > 0f;
        if (target is not null && target.ActiveSelf != playing)
        {
            target.SetActive(playing);
        }
    }
}
