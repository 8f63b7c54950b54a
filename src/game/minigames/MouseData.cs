using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.MiniGames;

/// <summary>One mouse of the mouse hunt: its object, its home pose, the collider that makes it catchable and its roamer.</summary>
public sealed class MouseData
{
    public SceneObject? mouse;
    public Transform? startingPos;
    public Collider? collider;
    public MouseRoamer? mouRoam;
}
