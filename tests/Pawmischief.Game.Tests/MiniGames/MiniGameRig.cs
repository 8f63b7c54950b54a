using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.MiniGames;

/// <summary>Ways of getting about the real house to the mini-games, and of playing them, as a player does.</summary>
internal static class MiniGameRig
{
    /// <summary>From the hallway out of the front door and round the west side to the mouse house.</summary>
    public static readonly Vector3[] ToMouseHouse = [new(0.2f, 0, 6.5f), new(-7.5f, 0, 7.5f), new(-7.5f, 0, -3.0f), new(-10.0f, 0, -3.9f)];

    /// <summary>Round the west side to the pond's edge, in front of the frog house.</summary>
    public static readonly Vector3[] ToFrogHouse = [new(0.2f, 0, 6.5f), new(-7.5f, 0, 7.5f), new(-7.5f, 0, -3.0f), new(-6.2f, 0, -9.4f)];

    /// <summary>Round the east side to the fish tank on the back patio.</summary>
    public static readonly Vector3[] ToFishTank = [new(0.2f, 0, 6.5f), new(8f, 0, 6f), new(8f, 0, -7f), new(3f, 0, -5.7f), new(1.0f, 0, -5.75f)];

    /// <summary>Round the east side to the ball corner, just short of the football.</summary>
    public static readonly Vector3[] ToFootball = [new(0.2f, 0, 6.5f), new(8f, 0, 6f), new(8f, 0, -7f), new(12f, 0, -10.9f)];

    /// <summary>Up the stairs to the landing.</summary>
    public static readonly Vector3[] Upstairs = [new(0.3f, 0, 1.8f), new(-0.89f, 0, 1.8f), new(-0.89f, 3f, -3.3f), new(-0.8f, 3f, -3.8f)];

    /// <summary>From the landing into the playroom.</summary>
    public static readonly Vector3[] IntoPlayroom = [new(-2.6f, 3f, -3.6f), new(-2.6f, 3f, -2.6f)];

    public static Button Child(SceneObject? panel, string name) =>
        panel!.Transform.FindDeep(name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>Aims at the object and presses the control it offers.</summary>
    public static void AimAndPress(HouseGame g, Vector3 at, Button? control)
    {
        g.LookAt(at);
        g.Press(control);
    }

    /// <summary>Follows a running mouse until it is in reach and aimed at, then catches it; false if it got away.</summary>
    public static bool Catch(HouseGame g, MouseRoamer mouse, float limit = 15f)
    {
        var pickable = mouse.GetComponent<PickAbleObjects>()!;
        for (var i = 0; i < (int)(limit / g.Host.FrameTime); i++)
        {
            var at = mouse.Transform.Position;
            var d = at - g.Pet.Transform.Position;
            d.Y = 0f;
            if (d.Length() > 0.9f)
            {
                var yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
                g.Look.AddLook(new Vector2(-MathUtil.DeltaAngle(g.Look.Yaw, yaw), 0f));
                g.Host.Input.Move = new Vector2(0f, 1f);
                g.Host.Step();
                continue;
            }

            g.Host.Input.Move = Vector2.Zero;
            g.LookAt(at + new Vector3(0, 0.05f, 0));
            if (g.Hands.detectedObject == pickable && g.Hub.specialpickUpButton!.SceneObject.ActiveInHierarchy)
            {
                g.Press(g.Hub.specialpickUpButton);
                return !mouse.isMoving;
            }
        }

        g.Host.Input.Move = Vector2.Zero;
        return false;
    }

    /// <summary>Clicks the frog where the game's camera shows it.</summary>
    public static void ClickFrog(HouseGame g, FrogBehavior frog)
    {
        var cam = g.Hub.gameCamera!.GetComponent<Camera>()!;
        var p = cam.WorldToScreenPoint(frog.Transform.Position + new Vector3(0, 0.1f, 0));
        g.Host.Click(new Vector2(p.X, p.Y));
    }
}
