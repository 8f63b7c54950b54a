using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// Shows <see cref="target"/> exactly while <see cref="source"/> is shown: the touch controls live
/// on a canvas of their own and must go with the gameplay HUD (hidden during cut scenes).
/// </summary>
public sealed class ActiveMirror : Component
{
    public SceneObject? source;
    public SceneObject? target;

    protected override void LateUpdate()
    {
        if (source is not null && target is not null && target.ActiveSelf != source.ActiveSelf)
        {
            target.SetActive(source.ActiveSelf);
        }
    }
}
