using Pawmischief.Platform.Core;

namespace Pawmischief.Game.MiniGames;

/// <summary>A ball and the guide arrow that points at it.</summary>
public sealed class arrowWithBall
{
    public SceneObject? ball;
    public SceneObject? Arrow;
    public bool isArrowShown;
}
