using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Characters;

/// <summary>Hides its object on its first frame, so a piece left shown while the scene is built is out of the way once play starts.</summary>
public sealed class HideOnPlayStart : Component
{
    protected override void Start() => SceneObject.SetActive(false);
}
