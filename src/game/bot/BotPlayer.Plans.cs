/*
 * Chooses the bot's next behaviour from the current quest and the scene, and plays it as a
 * sequence of input steps. Plan returns a name and a lazy sequence; BeforeFrame advances that
 * sequence once a frame, so each yield gives the game a frame, and Plan is asked again once it
 * ends. Behaviours such as Fetch and Use are built from smaller sequences that walk, aim and
 * click. Those report through the shared ok flag, which has to be read straight after a step,
 * before another overwrites it. The tried counts carry unsuccessful picks over from one plan to
 * the next.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

// The planner: the current quest's action, the things in the scene that report it (the same
// components the game counts it through) and Grand Pa decide the next behaviour.
public sealed partial class BotPlayer
{
    /// <summary>The kinds of interaction the house offers, by what reports the action.</summary>
    private enum Way
    {
        /// <summary>A pickable that reports the action where it lands.</summary>
        Throw,

        /// <summary>Anything thrown that lands on Grand Pa.</summary>
        ThrowAtGrandPa,

        /// <summary>An object whose offered control (special, sleep, play) does it.</summary>
        Use,

        /// <summary>Something a scratch does it to.</summary>
        Scratch,

        /// <summary>A volume the pet walks into.</summary>
        Enter,
    }

    /// <summary>
    /// Thing is both what the behaviour acts on and the key into tried. Plan casts it to
    /// PickAbleObjects for Throw, ThrowAtGrandPa and Use, so a target with one of those ways has to
    /// hold one. At is the aim point when the list was built; Fetch and Use work it out afresh,
    /// while ScratchAt and Enter keep this one.
    /// </summary>
    private readonly record struct Target(Way Way, Component Thing, Vector3 At, string Name);

    // What the kinds of special object report when their control is used.
    private static ActionType? ReportedByUse(PickAbleType type) => type switch
    {
        PickAbleType.FishTank => ActionType.EatFish,
        PickAbleType.DogHouse => ActionType.GoToBed,
        PickAbleType.ForgHouse => ActionType.HitFrogs,
        PickAbleType.dirtHouse or PickAbleType.dirtyClothes => ActionType.PutDirtOnClothes,
        _ => null,
    };

    /// <summary>
    /// Plan raises a thing's count when it picks it, and Fetch, Use and ScratchAt remove the entry
    /// on success. What stays makes the thing costlier to pick again and moves GoSee on to another
    /// standing place.
    /// </summary>
    private readonly Dictionary<Component, int> tried = new();

    /// <summary>
    /// The order of the checks is the priority. Power and a carried object are dealt with before
    /// targets are sought, so a fetch starts with free paws.
    /// </summary>
    private (string, IEnumerable<bool>) Plan()
    {
        var hands = Hands!;
        if (MouseGame.Instance is { IsFrogGameRunning: true } frogs)
        {
            // This text has to equal FrogRound: BeforeFrame compares planName with it and drops a
            // plan running under another name.
            return ("play the frog round", PlayFrogs(frogs));
        }

        // A pet that carries something is not sent fleeing; it goes on to the throw below.
        if (Chased(6f) && !hands.isHoldingObject)
        {
            return hands.isPowered ? ("use the power on Grand Pa", UsePower()) : ("get away from Grand Pa", Flee());
        }

        if (TaskManager.newTask is not { } quest)
        {
            return ("wait for the quest", Wait(30));
        }

        var action = quest.actionType;
        if (hands.isPowered)
        {
            return ("use the power on Grand Pa", UsePower());
        }

        if (hands.isHoldingObject && hands.pickedObject is { } held)
        {
            // For MakeGrandPaAngry anything in the paws will do, since hitting him is what counts.
            // Otherwise an object that doesn't report the action is thrown away to free the paws.
            var useful = Array.IndexOf(held.actions, action) >= 0 || action == ActionType.MakeGrandPaAngry;
            return useful ? ($"throw {held.SceneObject.Name}", ThrowHeld(held, action)) : ($"put down {held.SceneObject.Name}", ThrowAway());
        }

        var targets = Targets(action);
        if (targets.Count == 0)
        {
            Fail($"nothing in the house reports {action}");
            return ("look round", LookRound());
        }

        // What a later quest of the chain still needs is spared while something else will do.
        var later = LaterActions();
        var at = PetAt;
        // The lowest cost wins: distance, 5 for each earlier pick, 4 for a height difference above
        // 1.5, and 30 for a breakable thing a later quest needs. An untried thing 6 away on
        // another floor costs 10 and beats one 3 away on this floor that was picked twice, at 13.
        var best = targets.MinBy(t => Flat(t.At - at) + (5f * tried.GetValueOrDefault(t.Thing)) + (MathF.Abs(t.At.Y - at.Y) > 1.5f ? 4f : 0f)
            + (t.Thing is PickAbleObjects po && po.isBreakable && po.actions.Any(x => x != action && later.Contains(x)) ? 30f : 0f))!;
        // Counted before the attempt, so a plan that is dropped halfway also counts as a try.
        tried[best.Thing] = tried.GetValueOrDefault(best.Thing) + 1;
        return best.Way switch
        {
            Way.Throw or Way.ThrowAtGrandPa => ($"fetch {best.Name} to {action}", Fetch((PickAbleObjects)best.Thing, action)),
            Way.Use => ($"use {best.Name} to {action}", Use((PickAbleObjects)best.Thing)),
            Way.Scratch => ($"scratch {best.Name}", ScratchAt(best.Thing, best.At)),
            _ => ($"walk into {best.Name}", Enter(best.At)),
        };
    }

    /// <summary>
    /// Collects the actions of the quests after the current one. With no task manager, or on the
    /// last quest, the set is empty and Plan spares nothing.
    /// </summary>
    private HashSet<ActionType> LaterActions()
    {
        var set = new HashSet<ActionType>();
        if (Hub?.taskManager is { } tm)
        {
            for (var i = PlayerPrefHandler.MainQuestIndex + 1; i < tm.mainQuests.Count; i++)
            {
                set.Add(tm.mainQuests[i].actionType);
            }
        }

        return set;
    }

    /// <summary>
    /// Builds the list afresh from the live scene on each call, so things broken, popped or hidden
    /// since the last plan drop out. An empty list makes Plan look round instead.
    /// </summary>
    private List<Target> Targets(ActionType action)
    {
        var list = new List<Target>();
        foreach (var p in runtime.FindObjectsOfType<PickAbleObjects>())
        {
            // A pickable directly under another pickable is left out, as are inactive ones; only
            // the immediate parent is checked.
            if (!p.SceneObject.ActiveInHierarchy || p.Transform.Parent?.SceneObject.GetComponent<PickAbleObjects>() is not null)
            {
                continue;
            }

            var reportsIt = Array.IndexOf(p.actions, action) >= 0;
            if (p.pickAbleType == PickAbleType.Regular && reportsIt)
            {
                // This also takes things that report MakeGrandPaAngry themselves; ThrowHeld goes
                // by the action, so they are still thrown at him.
                list.Add(new Target(Way.Throw, p, AimPoint(p), p.SceneObject.Name));
            }
            else if (p.pickAbleType == PickAbleType.Regular && action == ActionType.MakeGrandPaAngry && p.MainRigidbody is not null)
            {
                // Here the object needn't list the action, but it needs a rigidbody to be thrown.
                list.Add(new Target(Way.ThrowAtGrandPa, p, AimPoint(p), p.SceneObject.Name));
            }
            else if (ReportedByUse(p.pickAbleType) == action && UsableNow(p))
            {
                // A type that ReportedByUse maps to null equals no action, so it doesn't get this
                // far.
                list.Add(new Target(Way.Use, p, AimPoint(p), p.SceneObject.Name));
            }
        }

        if (action == ActionType.popBallons)
        {
            foreach (var b in runtime.FindObjectsOfType<Balloon>())
            {
                if (!b.IsPopped && b.SceneObject.ActiveInHierarchy && b.balloon is { ActiveInHierarchy: true } shape)
                {
                    // The aim is the middle of the balloon's shape object, not of the object that
                    // holds the component.
                    list.Add(new Target(Way.Scratch, b, Centre(shape), b.SceneObject.Name));
                }
            }
        }

        if (action == ActionType.ReachFirstFloor)
        {
            foreach (var f in runtime.FindObjectsOfType<FloorDetector>())
            {
                if (f.SceneObject.ActiveInHierarchy && f.GetComponent<Collider>() is { } c)
                {
                    c.GetWorldBounds(out var min, out var max);
                    var mid = (min + max) * 0.5f;
                    // The goal sits just above the bottom of the volume, so the search for the
                    // mesh starts near the floor: a volume from height 0 to 3 gives 0.2, not its
                    // middle at 1.5.
                    list.Add(new Target(Way.Enter, f, mid with { Y = min.Y + 0.2f }, f.SceneObject.Name));
                }
            }
        }

        return list;
    }

    // Dirty clothes take dirty paws: the mud first while it still glows for the pet.
    private bool UsableNow(PickAbleObjects p)
    {
        if (p.pickAbleType == PickAbleType.dirtyClothes)
        {
            // The clothes are held back while an active dirtHouse still has a solid collider. That
            // is the same sign that makes the mud usable below, so the two take turns: mud first,
            // clothes once it has become a trigger.
            return !runtime.FindObjectsOfType<PickAbleObjects>().Any(d => d.pickAbleType == PickAbleType.dirtHouse && d.SceneObject.ActiveInHierarchy && d.GetComponent<Collider>() is { IsTrigger: false });
        }

        if (p.pickAbleType == PickAbleType.dirtHouse)
        {
            return p.GetComponent<Collider>() is { IsTrigger: false };
        }

        if (p.pickAbleType == PickAbleType.FishTank)
        {
            return p.GetComponent<Collider>() is { Enabled: true };
        }

        return true;
    }

    private static Vector3 AimPoint(Component c) => Centre(c.SceneObject);

    /// <summary>
    /// Takes the middle of the enabled collider on the object itself, then of the first mesh found
    /// on it or its children, and only then the transform's position, which may lie at an edge of
    /// the shape.
    /// </summary>
    private static Vector3 Centre(SceneObject o)
    {
        if (o.GetComponent<Collider>() is { Enabled: true } col)
        {
            col.GetWorldBounds(out var min, out var max);
            return (min + max) * 0.5f;
        }

        return o.GetComponentInChildren<MeshRenderer>() is { Mesh: not null } r ? r.WorldBounds.Center : o.Transform.Position;
    }

    /// <summary>Places to stand that see <paramref name="target"/> within reach, nearest to the pet first.</summary>
    private List<Vector3> StandSpots(Component target, Vector3 at, float reach)
    {
        // The eye's present height above the pet is added to each candidate floor, to test the
        // view the pet would have from there.
        var eyeUp = Pet!.Eye!.Position.Y - PetAt.Y;
        var spots = new List<(Vector3 P, float D)>();
        // Four rings of twelve points, 30 degrees apart, make 48 candidates. The ring order
        // doesn't affect the result, which is sorted at the end.
        foreach (var r in new[] { 0.9f, 1.3f, 0.6f, 1.8f })
        {
            for (var k = 0; k < 12; k++)
            {
                var a = k * MathF.PI / 6f;
                var p = at + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                // The mesh point found may lie on another storey or well to the side of the
                // candidate; limits of 1.7 in height and 0.3 sideways reject those.
                if (OnMesh(p with { Y = at.Y - 0.3f }, 1.6f) is not { } floor || MathF.Abs(floor.Y - at.Y) > 1.7f || Flat(floor - p) > 0.3f)
                {
                    continue;
                }

                var eye = floor + new Vector3(0, eyeUp, 0);
                var d = at - eye;
                if (d.Length() > reach || !Sees(eye, target, at))
                {
                    continue;
                }

                // Height counts double on top of the flat distance, so a place 3 away and 1 up
                // costs 5 and comes after a level one 4 away.
                spots.Add((floor, Flat(floor - PetAt) + MathF.Abs(floor.Y - PetAt.Y) * 2f));
            }
        }

        return spots.OrderBy(s => s.D).Select(s => s.P).ToList();
    }

    private static bool Sees(Vector3 eye, Component target, Vector3 at)
    {
        var d = at - eye;
        // The ray runs 0.5 past the aim point so a surface slightly behind it still counts.
        // Triggers are ignored, and hitting nothing means not seen.
        if (!Physics.Raycast(eye, Vector3.Normalize(d), out var hit, d.Length() + 0.5f, Layers.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            return false;
        }

        // The first thing hit has to be the target or something under it; anything else is in the
        // way.
        return hit.SceneObject == target.SceneObject || hit.Transform.IsChildOf(target.Transform);
    }

    /// <summary>Walks to a place that sees the thing; `ok` when there.</summary>
    private IEnumerable<bool> GoSee(Component thing, Vector3 at, float reach)
    {
        var spots = StandSpots(thing, at, reach);
        if (spots.Count == 0)
        {
            // Nowhere the view is clear from: as near as the mesh goes.
            if (OnMesh(at, 2f) is { } near)
            {
                spots.Add(near);
            }
        }

        // Plan has already counted this try, hence the minus one: the first try starts at the
        // nearest place. With 5 places, the third try skips 2 and can use the remaining 3; the
        // sixth starts over at the nearest.
        var skip = spots.Count > 1 ? (tried.GetValueOrDefault(thing) - 1) % spots.Count : 0;
        foreach (var spot in spots.Skip(Math.Max(0, skip)).Take(3))
        {
            // An infinite length means there is no path, so the place is passed over without
            // spending walking time on it.
            if (float.IsPositiveInfinity(WalkLength(spot, 0.3f)))
            {
                continue;
            }

            foreach (var s in WalkTo(spot, 0.25f, 90f))
            {
                yield return s;
            }

            if (ok)
            {
                yield break;
            }

            // Gives up with ok still false when Grand Pa is close, so that Plan can choose to flee
            // instead of trying the next place.
            if (Chased(4f))
            {
                yield break;
            }
        }

        // Needed because places without a path are skipped without touching ok, which could still
        // be true from an earlier step.
        ok = false;
    }

    /// <summary>Aims at the thing until the HUD offers its control, then clicks that control.</summary>
    private IEnumerable<bool> AimAndPressOffered(PickAbleObjects p)
    {
        var hands = Hands!;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            // The point is worked out again on each attempt, in case the thing has moved, and
            // raised by 0, 0.04 and then 0.08 to get a different angle on it.
            var point = AimPoint(p) + new Vector3(0, attempt * 0.04f, 0);
            foreach (var s in LookAt(point))
            {
                yield return s;
            }

            // A shown control alone is not enough, since it could belong to a neighbour; the paws
            // have to have detected this very object.
            foreach (var s in WaitFor(() => hands.detectedObject == p && OfferedControl() is not null, 0.3f))
            {
                yield return s;
            }

            if (ok && OfferedControl() is { } control)
            {
                foreach (var s in Click(control))
                {
                    yield return s;
                }

                yield break;
            }
        }

        ok = false;
    }

    /// <summary>
    /// Returns the first shown control in the order listed, which decides the matter if several are
    /// up, or null when there is no HUD or none is shown.
    /// </summary>
    private Button? OfferedControl()
    {
        var hub = Hub;
        if (hub is null)
        {
            return null;
        }

        foreach (var b in new[] { hub.PickUpThings, hub.specialpickUpButton, hub.sleepButton, hub.playGameButton, hub.getPowerButton })
        {
            if (HudControls.IsShown(b, Input.ScreenSize))
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>
    /// Walks into view, picks up by the offered control, then throws. A failure at either of the
    /// first two stages is recorded, moves the pet away and ends the plan, leaving the raised tried
    /// count to steer the next choice.
    /// </summary>
    private IEnumerable<bool> Fetch(PickAbleObjects p, ActionType action)
    {
        Say($"  {p.SceneObject.Name} at {AimPoint(p)}");
        foreach (var s in GoSee(p, AimPoint(p), 2.5f))
        {
            yield return s;
        }

        if (!ok)
        {
            Fail($"reach {p.SceneObject.Name}");
            foreach (var s in BackOff())
            {
                yield return s;
            }

            yield break;
        }

        foreach (var s in AimAndPressOffered(p))
        {
            yield return s;
        }

        // A click that went through doesn't prove a pickup, so the paws are checked as well.
        if (!ok || !Hands!.isHoldingObject)
        {
            Fail($"pick up {p.SceneObject.Name}");

            // Step back and come at it from elsewhere next time.
            for (var i = 0; i < 40; i++)
            {
                // BeforeFrame zeroes the move input each frame, so it is set again on each pass:
                // 20 frames back and sideways, then 20 straight back.
                Input.Move = new Vector2(i < 20 ? 0.6f : 0f, -1f);
                yield return true;
            }

            yield break;
        }

        tried.Remove(p);
        foreach (var s in ThrowHeld(p, action))
        {
            yield return s;
        }
    }

    /// <summary>
    /// Picks the throw by action and object: at Grand Pa if he is about, a mouse trap onto its
    /// catcher, anything else onto open floor. Plan also calls it directly for something already
    /// carried.
    /// </summary>
    private IEnumerable<bool> ThrowHeld(PickAbleObjects p, ActionType action)
    {
        if (action is ActionType.ThrowTheBalls or ActionType.MakeGrandPaAngry && GrandPa is { SceneObject.ActiveInHierarchy: true })
        {
            foreach (var s in ThrowAtGrandPa())
            {
                yield return s;
            }

            yield break;
        }

        if (p.GetComponent<SpecialActions>() is { IamMousTrap: true, mouseTrapCatcher: { } spot })
        {
            var target = spot.Transform.Position;
            foreach (var s in WalkTo(OnMesh(target) ?? target, 1.6f, 90f))
            {
                yield return s;
            }

            foreach (var s in ThrowAt(target + new Vector3(0, 0.05f, 0)))
            {
                yield return s;
            }

            // Gives the trap up to 4 seconds to be taken from the scene or leave its picked-up
            // state before the next plan looks at it.
            foreach (var s in WaitFor(() => !p.SceneObject.ActiveInHierarchy || !p.IAmPickedUp, 4f))
            {
                yield return s;
            }

            yield break;
        }

        foreach (var s in ThrowAway())
        {
            yield return s;
        }
    }

    /// <summary>Throws what the pet carries onto open floor ahead.</summary>
    private IEnumerable<bool> ThrowAway()
    {
        var at = PetAt;
        var best = at;
        var bestLength = -1f;
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            var to = at + new Vector3(MathF.Cos(a) * 3f, 0, MathF.Sin(a) * 3f);
            // Each of eight directions is followed along the mesh for up to 3, and the place where
            // the line ends is used whether or not something stopped it. The longest line wins,
            // the earlier one on a tie.
            Nav.Raycast(at, to, out var hit, Content.Pet.PetNavigation.Size);
            var length = Flat(hit.Position - at);
            if (length > bestLength)
            {
                bestLength = length;
                best = hit.Position;
            }
        }

        // Aims short of the end to keep clear of whatever stopped the line: a clear 3 becomes 2.4.
        var target = at + ((best - at) * 0.8f);
        foreach (var s in ThrowAt(target))
        {
            yield return s;
        }
    }

    /// <summary>Aims so the throw comes down on the point and presses the throw control.</summary>
    private IEnumerable<bool> ThrowAt(Vector3 target)
    {
        var hands = Hands!;
        // The aim is solved anew each frame while the view turns. After 40 frames the throw goes
        // ahead with the aim it has.
        for (var i = 0; i < 40; i++)
        {
            var (yaw, pitch) = ThrowAim.Solve(hands, target);
            if (TurnTowards(yaw, pitch, 0.8f))
            {
                break;
            }

            yield return true;
        }

        yield return true;
        foreach (var s in Click(Hub?.dropOjbectsButton))
        {
            yield return s;
        }

        // If the HUD button couldn't be clicked, the throw action is held for one frame instead.
        if (!ok)
        {
            Input.Press(InputAction.Throw);
            yield return true;
            Input.Release(InputAction.Throw);
        }

        yield return true;
        // Success is read from the paws, not from the press, and replaces what Click left in ok.
        ok = !hands.isHoldingObject;
    }

    /// <summary>Goes after Grand Pa with what the pet carries and throws it at him.</summary>
    private IEnumerable<bool> ThrowAtGrandPa()
    {
        // The hunt ends after 60 seconds, when he is gone or when the paws are empty.
        var end = Now + 60;
        while (Now < end && GrandPa is { } g && Hands!.isHoldingObject)
        {
            var chest = g.Transform.Position + new Vector3(0, 0.9f, 0);
            var eye = Pet!.Eye!.Position;
            var d = chest - eye;
            if (Flat(d) < 4.5f && Flat(d) > 1.2f && Sees(eye, g, chest))
            {
                foreach (var s in ThrowAt(chest))
                {
                    yield return s;
                }

                foreach (var s in Wait(40))
                {
                    yield return s;
                }

                yield break;
            }

            var aim = OnMesh(g.Transform.Position) ?? g.Transform.Position;
            // Each walk lasts at most 4 seconds so that the goal is taken again from where he is
            // now, and it breaks off as soon as a throw is possible.
            foreach (var s in WalkTo(aim, 3.5f, 4f, fleeing: true, until: () => InThrowingRange(g)))
            {
                yield return s;
            }

            // Guarantees a frame per pass; a walk that ended at once would otherwise spin the loop
            // without letting the game move on.
            yield return true;
        }
    }

    /// <summary>
    /// Has to agree with the test in ThrowAtGrandPa. If this one were looser, the walk would stop
    /// at places from which the loop then refuses to throw.
    /// </summary>
    private bool InThrowingRange(Characters.AICharacter g)
    {
        var chest = g.Transform.Position + new Vector3(0, 0.9f, 0);
        var eye = Pet!.Eye!.Position;
        var d = Flat(chest - eye);
        return d < 4.5f && d > 1.2f && Sees(eye, g, chest);
    }

    /// <summary>
    /// Follows the same path as Fetch, but clicking the offered control is the whole action, so ok
    /// after the click decides and nothing is carried away.
    /// </summary>
    private IEnumerable<bool> Use(PickAbleObjects p)
    {
        foreach (var s in GoSee(p, AimPoint(p), 2.5f))
        {
            yield return s;
        }

        if (!ok)
        {
            Fail($"reach {p.SceneObject.Name}");
            foreach (var s in BackOff())
            {
                yield return s;
            }

            yield break;
        }

        foreach (var s in AimAndPressOffered(p))
        {
            yield return s;
        }

        if (!ok)
        {
            Fail($"use {p.SceneObject.Name}");
            yield break;
        }

        tried.Remove(p);
        foreach (var s in Wait(30))
        {
            yield return s;
        }
    }

    /// <summary>
    /// Aims and swipes from wherever the walk ended, without checking ok; only the balloon's own
    /// popped state decides success.
    /// </summary>
    private IEnumerable<bool> ScratchAt(Component balloon, Vector3 at)
    {
        var floor = OnMesh(at with { Y = at.Y - 0.5f }, 2f) ?? at;
        foreach (var s in WalkTo(floor, 0.45f, 60f))
        {
            yield return s;
        }

        foreach (var s in LookAt(at))
        {
            yield return s;
        }

        // Up to three swipes, stopping as soon as it pops. Each press lasts one frame, and the
        // step forward after it shortens the distance for the next.
        for (var i = 0; i < 3 && balloon is Balloon { IsPopped: false }; i++)
        {
            Input.Press(InputAction.Scratch);
            yield return true;
            Input.Release(InputAction.Scratch);
            foreach (var s in Wait(20))
            {
                yield return s;
            }

            // Closer for the next swipe.
            Input.Move = new Vector2(0, 0.5f);
            yield return true;
        }

        if (balloon is Balloon { IsPopped: false })
        {
            Fail($"pop {balloon.SceneObject.Name}");
        }
        else
        {
            tried.Remove(balloon);
        }
    }

    private IEnumerable<bool> Enter(Vector3 at)
    {
        // Taken before the walk, since a change in either number is the sign that the volume has
        // counted the pet, and the walk can stop there.
        var index = PlayerPrefHandler.MainQuestIndex;
        var progress = PlayerPrefHandler.MainQuestProgress;
        var goal = OnMesh(at, 3f) ?? at;
        foreach (var s in WalkTo(goal, 0.4f, 90f, until: () => PlayerPrefHandler.MainQuestIndex != index || PlayerPrefHandler.MainQuestProgress != progress))
        {
            yield return s;
        }

        if (!ok)
        {
            Fail("walk into the volume");
        }

        foreach (var s in Wait(30))
        {
            yield return s;
        }
    }

    /// <summary>Clicks each frog as it comes up, where the game's camera shows it.</summary>
    private IEnumerable<bool> PlayFrogs(MouseGame game)
    {
        while (game.IsFrogGameRunning)
        {
            // Looked up again on each pass, because frogs go down or are destroyed between clicks.
            // With none up or no camera, the loop lets one frame pass.
            var up = game.frogs.FirstOrDefault(f => f is { isUp: true, IsDestroyed: false });
            var cam = Hub?.gameCamera?.GetComponent<Camera>();
            if (up is not null && cam is not null)
            {
                // Aims 0.1 above the frog's position, turned into screen coordinates by the game's
                // own camera.
                var p = cam.WorldToScreenPoint(up.Transform.Position + new Vector3(0, 0.1f, 0));
                foreach (var s in ClickAt(new Vector2(p.X, p.Y)))
                {
                    yield return s;
                }

                foreach (var s in Wait(6))
                {
                    yield return s;
                }
            }
            else
            {
                yield return true;
            }
        }
    }

    /// <summary>Runs for the spawn point farthest from Grand Pa until he gives up the chase.</summary>
    private IEnumerable<bool> Flee()
    {
        if (GrandPa is not { } g || Hub?.spawnPoints is not { Length: > 0 } points)
        {
            yield break;
        }

        var from = g.Transform.Position;
        // Distance from the pet counts against a point at 0.3: one 10 from him and 12 from the pet
        // scores 6.4 and loses to one 9 from him and 2 from the pet, at 8.4.
        var away = points.Where(p => p is not null).Select(p => p!.Transform.Position).OrderByDescending(p => Flat(p - from) - Flat(p - PetAt) * 0.3f).First();
        // Plan starts fleeing at 6 but the run goes on until 9 is clear, so the pet doesn't stop
        // just where it would have to start again.
        foreach (var s in WalkTo(OnMesh(away) ?? away, 0.8f, 20f, fleeing: true, until: () => !Chased(9f)))
        {
            yield return s;
        }
    }

    /// <summary>Aims the power the pet holds at Grand Pa and fires it with a tap on the scene.</summary>
    private IEnumerable<bool> UsePower()
    {
        var end = Now + 20;
        while (Hands!.isPowered)
        {
            var g = GrandPa is { SceneObject.ActiveInHierarchy: true } seen ? seen : null;
            var chest = g is null ? Vector3.Zero : g.Transform.Position + new Vector3(0, 0.9f, 0);
            // Fires when he is missing or hidden, when 20 seconds are up, or within 3.5. The walk
            // below breaks off under 3.4, just inside that, so the next pass fires.
            if (g is null || Now >= end || Flat(chest - PetAt) < 3.5f)
            {
                // At him, or (he is nowhere to be had) anywhere: the power goes and the paws are free again.
                if (g is not null)
                {
                    foreach (var s in LookAt(chest, 20))
                    {
                        yield return s;
                    }
                }
                else
                {
                    // With nobody to aim at, looks at a point 2 ahead of the eye and 0.6 down,
                    // turned with the pet.
                    foreach (var s in LookAt(Pet!.Eye!.Position + Vector3.Transform(new Vector3(0, -0.6f, -2f), Pet.Transform.Rotation), 20))
                    {
                        yield return s;
                    }
                }

                Report.PowerUpsUsed++;
                foreach (var s in ClickAt(ScreenCentre))
                {
                    yield return s;
                }

                foreach (var s in Wait(30))
                {
                    yield return s;
                }

                // A power already running is given up to 8 seconds to end; otherwise the plan ends
                // at once, and Plan comes back here while the pet is still powered.
                if (Hands.isPowered && Hands.coroutineStarted)
                {
                    foreach (var s in WaitFor(() => !Hands.isPowered, 8f))
                    {
                        yield return s;
                    }
                }

                yield break;
            }

            foreach (var s in WalkTo(OnMesh(g.Transform.Position) ?? g.Transform.Position, 3f, 4f, fleeing: true, until: () => Flat(g.Transform.Position - PetAt) < 3.4f))
            {
                yield return s;
            }

            yield return true;
        }
    }

    /// <summary>Backs away and turns a little, hopping once, so the next try starts from elsewhere.</summary>
    private IEnumerable<bool> BackOff()
    {
        // One side is drawn for the whole retreat, so the steps add up instead of cancelling out.
        var side = random.Next(2) == 0 ? -1f : 1f;
        for (var i = 0; i < 45; i++)
        {
            Input.Move = new Vector2(side * 0.7f, -1f);
            Input.Look = new Vector2(side * 2f, 0f);
            // Pressed on one frame only; BeforeFrame releases the jump at the start of the next.
            if (i == 15)
            {
                Input.Press(InputAction.Jump);
            }

            yield return true;
        }
    }

    /// <summary>
    /// Turns for 90 frames at 4 a frame, 360 of look input in all, before Plan searches the scene
    /// again.
    /// </summary>
    private IEnumerable<bool> LookRound()
    {
        for (var i = 0; i < 90; i++)
        {
            Input.Look = new Vector2(4f, 0f);
            yield return true;
        }
    }
}
