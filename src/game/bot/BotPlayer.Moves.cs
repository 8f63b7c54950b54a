using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

// The generic moves: steering along a path of the pet's navigation mesh, turning the view, pressing
// what the HUD offers. Each is a sequence of frames; `ok` says how the last one ended.
public sealed partial class BotPlayer
{
    /// <summary>Fastest turn a flick of the mouse gives in one frame, degrees.</summary>
    private const float MaxTurnPerFrame = 25f;

    private readonly NavMeshPath path = new();
    private bool ok;

    private Vector3 PetAt => Pet!.Transform.Position;

    private NavMeshWorld Nav => NavMeshWorld.Of(runtime);

    /// <summary>Turns the view by look input towards a yaw and pitch; true once there.</summary>
    private bool TurnTowards(float yaw, float pitch, float tolerance = 0.6f)
    {
        if (Look is not { } look)
        {
            return false;
        }

        var dYaw = MathUtil.DeltaAngle(look.Yaw, yaw);
        var dPitch = Math.Clamp(pitch, look.MinPitch, look.MaxPitch) - look.Pitch;
        if (MathF.Abs(dYaw) <= tolerance && MathF.Abs(dPitch) <= tolerance)
        {
            return true;
        }

        var sens = look.Sensitivity > 0.01f ? look.Sensitivity : 1f;
        var x = Math.Clamp(-dYaw, -MaxTurnPerFrame, MaxTurnPerFrame) / sens;
        var y = Math.Clamp(dPitch, -MaxTurnPerFrame, MaxTurnPerFrame) / sens;
        Input.Look = new Vector2(x, look.InvertY ? -y : y);
        return false;
    }

    private static (float Yaw, float Pitch) AnglesTo(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return (MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg);
    }

    /// <summary>Turns the view to look at a point.</summary>
    private IEnumerable<bool> LookAt(Vector3 point, int frames = 40)
    {
        for (var i = 0; i < frames; i++)
        {
            if (Pet?.Eye is not { } eye)
            {
                ok = false;
                yield break;
            }

            var (yaw, pitch) = AnglesTo(eye.Position, point);
            if (TurnTowards(yaw, pitch))
            {
                ok = true;
                yield break;
            }

            yield return true;
        }

        ok = false;
    }

    /// <summary>The point of the pet's mesh nearest to a point, if one is close.</summary>
    private Vector3? OnMesh(Vector3 p, float within = 1.5f) =>
        Nav.SamplePosition(p, out var hit, within, PetNavigation.Size) ? hit.Position : null;

    /// <summary>Length of the walk from the pet to a point, or infinity when the mesh does not lead there.</summary>
    private float WalkLength(Vector3 to, float within)
    {
        if (Pet is null || !Nav.CalculatePath(PetAt, to, path, PetNavigation.Size) || path.Corners.Count == 0)
        {
            return float.PositiveInfinity;
        }

        var end = path.Corners[^1];
        return Flat(end - to) > within + 0.3f ? float.PositiveInfinity : path.Length;
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    /// <summary>
    /// Walks to within <paramref name="within"/> of a point along the mesh, steering with the move and
    /// look inputs and sprinting on long straights; backs off and goes round when it stops getting on.
    /// Gives up when Grand Pa comes for the pet (unless <paramref name="fleeing"/>).
    /// </summary>
    private IEnumerable<bool> WalkTo(Vector3 goal, float within = 0.35f, float limitSeconds = 60f, bool fleeing = false, Func<bool>? until = null)
    {
        var corners = new List<Vector3>();
        var next = 0;
        var end = Now + limitSeconds;
        var replanAt = 0.0;
        var checkAt = Now + 1.5;
        var checkFrom = PetAt;
        var tries = 0;
        while (Now < end)
        {
            if (Pet is null)
            {
                ok = false;
                yield break;
            }

            var at = PetAt;
            if (Flat(goal - at) <= within && MathF.Abs(goal.Y - at.Y) < 1.2f || until?.Invoke() == true)
            {
                Input.Release(InputAction.Sprint);
                ok = true;
                yield break;
            }

            if (!fleeing && Chased(4f))
            {
                Say("  Grand Pa is coming");
                Input.Release(InputAction.Sprint);
                ok = false;
                yield break;
            }

            if (Now >= replanAt)
            {
                replanAt = Now + 1.0;
                corners.Clear();
                if (Nav.CalculatePath(at, goal, path, PetNavigation.Size))
                {
                    corners.AddRange(path.Corners);
                }

                if (corners.Count == 0)
                {
                    corners.Add(goal);
                }

                next = corners.Count > 1 ? 1 : 0;
            }

            while (next < corners.Count - 1 && Flat(corners[next] - at) < 0.25f)
            {
                next++;
            }

            var aim = corners[next];
            var d = aim - at;
            var (yaw, _) = AnglesTo(at, aim);
            TurnTowards(yaw, -8f, 0.5f);
            var err = MathF.Abs(MathUtil.DeltaAngle(Look!.Yaw, yaw));
            var left = Flat(goal - at);
            var speed = err > 70f ? 0f : err > 35f ? 0.35f : MathF.Min(1f, (Flat(d) * 2f) + 0.35f);
            Input.Move = new Vector2(0f, speed);
            Input.Set(InputAction.Sprint, err < 15f && Flat(d) > 2.5f && left > 3f);

            if (Now >= checkAt)
            {
                var moved = Flat(PetAt - checkFrom);
                checkAt = Now + 1.5;
                checkFrom = PetAt;
                if (moved < 0.2f)
                {
                    if (++tries > 6)
                    {
                        var near = new List<Collider>();
                        Physics.OverlapSphere(PetAt + new Vector3(0, 0.2f, 0), 0.45f, near);
                        Say($"  stuck at {PetAt} on the way to {goal}, by {string.Join(", ", near.Select(c => PathOf(c.SceneObject) + (c.IsTrigger ? "(t)" : "")))}");
                        break;
                    }

                    // Something loose in the way: take it out of the way as a player would.
                    if (LooseThingAhead() is { } loose)
                    {
                        Say($"  clearing {loose.SceneObject.Name} out of the way");
                        foreach (var x in ClearAway(loose))
                        {
                            yield return x;
                        }

                        replanAt = 0;
                        checkAt = Now + 1.5;
                        checkFrom = PetAt;
                        continue;
                    }

                    // Stuck on something: back off and to one side, hop, and find the way again.
                    var side = random.Next(2) == 0 ? -1f : 1f;
                    for (var i = 0; i < 24; i++)
                    {
                        Input.Move = new Vector2(side, -0.8f);
                        if (i == 10)
                        {
                            Input.Press(InputAction.Jump);
                        }

                        yield return true;
                    }

                    replanAt = 0;
                    checkAt = Now + 1.5;
                    checkFrom = PetAt;
                    continue;
                }
            }

            yield return true;
        }

        Input.Release(InputAction.Sprint);
        if (limitSeconds >= 10f)
        {
            Say($"  walk ended at {PetAt}, {Flat(goal - PetAt):F2} short of {goal}");
        }
        ok = false;
    }

    /// <summary>Stands still for a number of frames.</summary>
    private static IEnumerable<bool> Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return true;
        }
    }

    /// <summary>Waits until a condition holds or the time is up; `ok` says which.</summary>
    private IEnumerable<bool> WaitFor(Func<bool> condition, float seconds)
    {
        var end = Now + seconds;
        while (Now < end)
        {
            if (condition())
            {
                ok = true;
                yield break;
            }

            yield return true;
        }

        ok = condition();
    }

    /// <summary>Clicks a shown control with the pointer, down one frame and up the next.</summary>
    private IEnumerable<bool> Click(Selectable? control)
    {
        if (!HudControls.IsShown(control, Input.ScreenSize))
        {
            ok = false;
            yield break;
        }

        var at = HudControls.Center(control!.SceneObject.GetComponent<RectTransform>()!, Input.ScreenSize);
        foreach (var s in HudControls.Click(Input, at))
        {
            yield return s;
        }

        ok = true;
    }

    /// <summary>Clicks a window point (on the scene, not on a control).</summary>
    private IEnumerable<bool> ClickAt(Vector2 at)
    {
        foreach (var s in HudControls.Click(Input, at))
        {
            yield return s;
        }

        ok = true;
    }

    private Vector2 ScreenCentre => Input.ScreenSize * 0.5f;

    /// <summary>Whether Grand Pa is chasing the pet and closer than <paramref name="within"/>.</summary>
    private bool Chased(float within) =>
        GrandPa is { isChasing: true, SceneObject.ActiveInHierarchy: true } g && Pet is not null && Flat(g.Transform.Position - PetAt) < within;

    private PickAbleObjects? LooseThingAhead()
    {
        var at = PetAt;
        PickAbleObjects? best = null;
        var bestD = 1.3f;
        foreach (var p in runtime.FindObjectsOfType<PickAbleObjects>())
        {
            if (p.SceneObject.ActiveInHierarchy && (p.pickAbleType == PickAbleType.PowerUp || (p.pickAbleType == PickAbleType.Regular && !p.isBreakable)) && !p.IAmPickedUp && Hands?.pickedObject != p
                && (p.Transform.Position - at).Length() is var d && d < bestD && !cleared.Contains(p))
            {
                best = p;
                bestD = d;
            }
        }

        return best;
    }

    private readonly HashSet<PickAbleObjects> cleared = new();

    // Picks the thing up (or takes the power) and, if it is carried, throws it clear.
    private IEnumerable<bool> ClearAway(PickAbleObjects p)
    {
        cleared.Add(p);
        foreach (var s in AimAndPressOffered(p))
        {
            yield return s;
        }

        if (Hands is { isHoldingObject: true })
        {
            foreach (var s in ThrowAway())
            {
                yield return s;
            }
        }
    }
}
