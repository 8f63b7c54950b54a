/*
 * Plays the real opening, sleep and dirt cut scenes in a HudScene and checks what each does to the
 * pet, the HUD, the camera, the quests and the stored settings, both when it runs out and when it
 * is skipped. Scene puts the real templates in place of the probes, and Playing finds the running
 * sequence, or null once it is gone. Most tests mark the opening as seen, close the chapter
 * selection, start a sequence through the controller and then run the clock up to the moment they
 * check.
 */
using System.Numerics;
using Pawmischief.Game.Content.CutScenes;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timeline;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.SceneControl;

public class CutSceneTests
{
    /// <summary>
    /// None of HudScene's markers stands here, so a game camera found at this position was either
    /// left alone or put back.
    /// </summary>
    private static readonly Vector3 CameraHome = new(3, 1.5f, 7);

    /// <summary>
    /// HudScene calls configure last, so these templates replace its probes. With firstStartOfRun
    /// set, a test begins at the chapter selection and has to close it, or press its PlayButton,
    /// before play goes on.
    /// </summary>
    private static HudScene Scene(Action<Fixtures.StoredSettingsSeed>? seed = null, List<MainQuest>? quests = null) =>
        new(seed: seed, quests: quests, firstStartOfRun: true, configure: (c, _) =>
        {
            c.staringCutscene = OpeningCutScene.Template();
            c.sleepCutScene = SleepCutScene.Template();
            c.DirtPawCutscene = DirtPawCutScene.Template();
            c.gameCamera!.Transform.Position = CameraHome;
        });

    /// <summary>
    /// The handler lives in the sequence itself, so null means that no cut scene is running. The
    /// tests use this as their sign that one has ended.
    /// </summary>
    private static CutScenesHandler? Playing(HudScene s) => s.Runtime.FindObjectOfType<CutScenesHandler>();

    /// <summary>
    /// Follows a new player from the PlayButton to the first mission. The stored startingCutScene
    /// mark is 0 while the opening plays and 1 once it has ended.
    /// </summary>
    [Fact]
    public void Play_on_a_fresh_installation_runs_the_opening_then_the_welcome_and_the_first_mission()
    {
        using var s = Scene();
        s.Host.Step();
        s.Click(s.Control(s.C.chapterSelection!, "PlayButton"));
        s.Host.Step();
        var opening = Playing(s)!;
        Assert.Equal(OpeningCutScene.Name, opening.Name);
        Assert.Equal((false, false, 1f), (s.C.player!.ActiveSelf, s.C.canvas!.ActiveSelf, s.TimeScale));

        // The sequence films with a camera of its own, which takes over while it plays and moves.
        var filming = RenderWorld.Of(s.Runtime).MainCamera!;
        Assert.Equal("CutSceneCamera", filming.Name);
        var (firstPosition, firstRotation) = (filming.Transform.Position, filming.Transform.Rotation);
        s.Host.RunFor(1f);
        // Either 0.2 units of travel or a turn of more than 2 degrees will do, since a shot may
        // pan without moving.
        Assert.True(Vector3.Distance(firstPosition, filming.Transform.Position) > 0.2f || MathUtil.Angle(firstRotation, filming.Transform.Rotation) > 2f);
        Assert.Equal(CameraHome, s.C.gameCamera!.Transform.Position);
        Assert.Equal(0f, PlayerPrefHandler.StartingCutScene);

        // One second has already been played, so the full length as a limit leaves about a second
        // to spare.
        s.Host.RunUntil(() => Playing(s) is null, OpeningCutScene.Length, "the opening to end");
        Assert.Equal(1f, PlayerPrefHandler.StartingCutScene);
        Assert.True(s.C.canvas.ActiveSelf);
        Assert.True(s.C.player.ActiveSelf);
        Assert.True(s.C.welcomePanel!.ActiveSelf);
        Assert.True(s.C.missionObjectivePanel!.ActiveSelf);
        // The description of the first quest in HudScene.Chain.
        Assert.Equal("Break the jars", s.C.ObjectiveBoardDescription!.Text);
        Assert.Equal(CameraHome, s.C.gameCamera.Transform.Position);

        s.Click(s.Control(s.C.welcomePanel, "GoButton"));
        Assert.False(s.C.welcomePanel.ActiveSelf);
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
    }

    [Fact]
    public void Skipping_ends_the_opening_as_finishing_would_and_gives_the_camera_back_at_once()
    {
        using var s = Scene();
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.Host.RunFor(2f);
        var skip = Playing(s)!.SkipButton!;
        // Half speed differs from the normal 1, so a skip that reset the time scale would show up
        // in the last check.
        s.Runtime.Clock.TimeScale = 0.5f;
        s.Click(skip);
        // Nothing is stepped between the click and these checks, so the skip has to do all of its
        // work within the click's own two frames.
        Assert.True(s.C.canvas!.ActiveSelf);
        Assert.True(s.C.player!.ActiveSelf);
        Assert.Equal(1f, PlayerPrefHandler.StartingCutScene);
        Assert.True(s.C.missionObjectivePanel!.ActiveSelf);
        Assert.Null(Playing(s));
        Assert.Equal(CameraHome, s.C.gameCamera!.Transform.Position);
        Assert.False(s.C.welcomePanel!.ActiveSelf);

        // The skip leaves the time scale alone.
        Assert.Equal(0.5f, s.TimeScale);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    public void The_selected_animal_is_the_only_dog_in_the_sequence(int selected, int shown)
    {
        using var s = Scene(seed: p => p.Int("selectedAnimal", selected));
        s.Host.Step();
        s.C.PlayCutScene(s.C.sleepCutScene!);
        s.Host.Step();
        var dogs = Playing(s)!.allDogs;
        var count = Pawmischief.Game.Content.Characters.AnimalCatalogue.Count;
        Assert.Equal(count, dogs.Length);
        // Builds the expected row of flags and compares it with the models in order. For animal 2
        // that is false, false, true, then false to the end, so a second visible dog fails as
        // surely as a missing one.
        Assert.Equal(Enumerable.Range(0, count).Select(i => i == shown), dogs.Select(d => d.ActiveSelf));
    }

    /// <summary>
    /// The bad number does not stop the sequence: the handler is still found, every dog in it is
    /// inactive, and the log names both the number and the array length.
    /// </summary>
    [Fact]
    public void An_animal_number_outside_the_models_is_logged_and_no_dog_is_shown()
    {
        using var s = Scene(seed: p => p.Int("selectedAnimal", 7));
        s.Host.Step();
        s.C.PlayCutScene(s.C.DirtPawCutscene!);
        s.Host.Step();
        Assert.All(Playing(s)!.allDogs, d => Assert.False(d.ActiveSelf));
        Assert.True(s.Runtime.Log.Contains($"SelectedAnimal index 7 is out of bounds! Array length: {Pawmischief.Game.Content.Characters.AnimalCatalogue.Count}", LogLevel.Error));
    }

    /// <summary>
    /// One report of GoToBed completes the first quest. The second gives the quest index somewhere
    /// to move on to.
    /// </summary>
    private static List<MainQuest> BedQuest() =>
    [
        new MainQuest { TaskName = "Bed", description = "Go to bed", actionType = ActionType.GoToBed, targetCount = 1, experienceGained = 10 },
        new MainQuest { TaskName = "After", description = "After", actionType = ActionType.BreakCups, targetCount = 1 },
    ];

    [Fact]
    public void The_sleep_scene_reports_going_to_bed_exactly_at_its_point_and_the_camera_wakes_up()
    {
        using var s = Scene(quests: BedQuest(), seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.C.SleepTheDogo();
        s.Host.Step();
        var player = s.Runtime.FindObjectOfType<TimelinePlayer>()!;
        // Stops on the first frame within 0.05 s of the point, which is at most two and a half
        // frames early. The five steps below add 0.1 s and so are sure to cross it.
        s.Host.RunUntil(() => player.CurrentTime >= SleepCutScene.SleepAt - 0.05f, SleepCutScene.SleepAt, "just before the sleep point");
        Assert.Equal(0, PlayerPrefHandler.MainQuestProgress);
        Assert.Equal("Open", s.C.cameraAnimator!.CurrentStateName);
        s.Host.Step(5);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        Assert.Equal("Waking", s.C.cameraAnimator.CurrentStateName);

        s.Host.RunUntil(() => Playing(s) is null, 2f, "the sleep scene to end");
        // The progress changed at the sleep point itself; the move to the next quest is only
        // looked at after the scene has ended and one more second has passed.
        s.Host.RunFor(1f);
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
    }

    [Fact]
    public void A_skipped_sleep_scene_still_puts_the_pet_to_bed_once()
    {
        using var s = Scene(quests: BedQuest(), seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        var reports = 0;
        // Added after the scene is built, because HudScene's constructor resets TaskManager's
        // statics. It counts GoToBed and ignores other actions.
        TaskManager.OnObjectAction += a => reports += a == ActionType.GoToBed ? 1 : 0;
        s.C.SleepTheDogo();
        s.Host.RunFor(1f);
        s.Click(Playing(s)!.SkipButton!);
        // The long run leaves room for a second report: a skipped timeline that still reached its
        // sleep point would raise the count to 2.
        s.Host.RunFor(8f);
        Assert.Equal(1, reports);
        Assert.Null(Playing(s));
    }

    [Fact]
    public void Holding_the_screen_in_the_sleep_scene_shows_the_dream_and_the_rising_zzz_until_release()
    {
        using var s = Scene(seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.C.SleepTheDogo();
        s.Host.Step(2);
        var sleeping = s.Runtime.FindObjectOfType<Sleeping>()!;
        Assert.False(sleeping.sleepingFX!.ActiveSelf);

        s.Host.PointerDown(new Vector2(640, 300));
        Assert.True(sleeping.sleepingFX.ActiveSelf);
        Assert.True(sleeping.sleepingZzz!.IsPlaying);
        s.Host.Step(10);
        Assert.True(sleeping.sleepingZzz.IsPlaying);
        Assert.True(sleeping.snoring!.IsPlaying);
        Assert.Equal("snoring", sleeping.snoring.Clip!.Name);
        s.Host.PointerUp();
        Assert.False(sleeping.sleepingZzz.IsPlaying);
        Assert.False(sleeping.snoring.IsPlaying);
        // Letting go stops the Zzz and the snoring, but the dream effect stays on.
        Assert.True(sleeping.sleepingFX.ActiveSelf);
    }

    /// <summary>
    /// Both rows must end alike: the pet on the dirt marker and the notice shown once, whether the
    /// scene ran out or was skipped after a second.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dirt_scene_ends_with_the_pet_in_the_washroom_and_the_notice_also_when_skipped(bool skip)
    {
        using var s = Scene(seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.C.PlayCutScene(s.C.DirtPawCutscene!);
        s.Host.RunFor(1f);
        var notices = 0;
        s.C.noticeBoard!.AddComponent<State.EnableCounter>(e => e.onEnabled = () => notices++);
        // Adding the counter to a board that is already active may count at once, so the count
        // starts again from zero here.
        notices = 0;
        if (skip)
        {
            s.Click(Playing(s)!.SkipButton!);
        }

        s.Host.RunUntil(() => Playing(s) is null, DirtPawCutScene.Length, "the dirt scene to end");
        s.Host.Step(3);
        Assert.Equal(s.C.dirtMissionSpwanPoint!.Position, s.C.player!.Transform.Position);
        Assert.Equal((CutScenesHandler.SpawnNoticeHeading, CutScenesHandler.SpawnNoticeText), (s.C.noticeHeading!.Text, s.C.noticeText!.Text));
        Assert.Equal(1, notices);
        Assert.True(s.C.noticeBoard.ActiveSelf);
    }

    /// <summary>
    /// Calls the handler's actions directly, without waiting for the timeline. CompleteMainMission
    /// moves the quest index from 0 to 1 although no quest action was reported.
    /// </summary>
    [Fact]
    public void Cut_scene_actions_complete_the_quest_and_show_the_notice_when_called()
    {
        using var s = Scene(seed: p => p.Float("startingCutScene", 1f));
        s.Host.Step();
        s.C.CloseChapterSelection();
        s.C.PlayCutScene(s.C.sleepCutScene!);
        s.Host.Step();
        var handler = Playing(s)!;
        handler.CompleteMainMission();
        Assert.Equal(1, PlayerPrefHandler.MainQuestIndex);
        // Hidden first, so that finding the panel open shows ShowMainMissionTask opened it.
        s.C.missionObjectivePanel!.SetActive(false);
        handler.ShowMainMissionTask();
        Assert.True(s.C.missionObjectivePanel.ActiveSelf);
    }
}
