/*
 * Holds what MiniGamesSetup.Build creates: the lists start empty and are filled in place, and the
 * single slots stay null until their builder has run.
 */
using Pawmischief.Game.Interaction;
using Pawmischief.Game.MiniGames;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.MiniGames;

/// <summary>What the mini-games setup put into the scene, for tests and tools.</summary>
public sealed class MiniGames
{
    public MouseGame? Game { get; set; }

    public List<MouseRoamer> Mice { get; } = new();

    public SceneObject? FrogHouse { get; set; }

    public Fishing? Fishing { get; set; }

    public PickAbleObjects? Football { get; set; }

    public PickAbleObjects? Basketball { get; set; }

    public FootBallGame? Goal { get; set; }

    public FootBallGame? Hoop { get; set; }

    public List<Balloon> Balloons { get; } = new();

    public FloorDetector? Floor { get; set; }

    /// <summary>
    /// Stays null when the setup is built without house props.
    /// </summary>
    public RandomMangement? Arrows { get; set; }
}
