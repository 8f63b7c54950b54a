/*
 * Checks the chapter screen: its data, paging, background fade, locked notice, and the ways out of
 * it into the game, the pause panel or a reloaded scene. The tests run in a HudScene, where a
 * first start of the run opens the screen with game time stopped. They click controls or call
 * ChapterSelection directly, advance the host, and read texts, opacity and time scale. Two more
 * areas are the parsing of chapter files and the quest progress on the chapter summary.
 */
using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.Menus;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Menus;

public class ChapterSelectionTests
{
    private static ChapterSelection Chapters(HudScene s) => s.C.chapterSelection!.GetComponent<ChapterSelection>()!;

    private static float Alpha(ChapterSelection c) => c.panelBgImage!.Color.A;

    /// <summary>
    /// Searches from the parent of the chapter screen, which reaches the panels beside it as well.
    /// A wrong name fails at once on the null result.
    /// </summary>
    private static Platform.Core.SceneObject Panel(HudScene s, string name) => s.C.chapterSelection!.Transform.Parent!.FindDeep(name)!.SceneObject;

    [Fact]
    public void The_shipped_chapters_each_have_their_own_picture_and_the_first_is_the_house()
    {
        var chapters = ChapterPanelBuilder.LoadChapters();
        Assert.True(chapters.Count >= 3);
        // As many different pictures as chapters, so no two chapters share one.
        Assert.Equal(chapters.Count, chapters.Select(c => c.bgImage).Distinct().Count());
        Assert.All(chapters, c => Assert.True(c.bgImage!.Shapes.Count > 10, c.chapterName));
        Assert.Equal("Mischief at Grand Pa's House", chapters[0].chapterName);
    }

    [Fact]
    public void A_chapter_file_naming_an_unknown_picture_fails_with_the_field()
    {
        var e = Assert.Throws<Pawmischief.Game.Content.ContentDataException>(() =>
            ChapterPanelBuilder.ParseChapters("chapters.json", """{ "chapters": [ { "chapterName": "A", "picture": "moon" } ] }"""));
        // The error names the place by list index and field, so an author can find the bad entry
        // among many chapters.
        Assert.Equal("chapters[0].picture", e.Field);
    }

    [Fact]
    public void Paging_wraps_at_both_ends_and_only_the_first_chapter_plays()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        var c = Chapters(s);
        var count = c.chapterData.Count;
        // CurrentChapter counts from zero and the label from one, so index 0 reads "Chapter 1".
        Assert.Equal(("Chapter 1", 0), (c.chapterText!.Text, c.CurrentChapter));
        Assert.False(c.lockedBadge!.ActiveSelf);

        // Going back from index 0 lands on the last chapter: with three chapters, index 2 and
        // "Chapter 3".
        s.Click(s.Control(s.C.chapterSelection!, "PreviousButton"));
        Assert.Equal(count - 1, c.CurrentChapter);
        Assert.Equal($"Chapter {count}", c.chapterText.Text);
        Assert.Equal(c.chapterData[count - 1].chapterName, c.chapterName!.Text);
        Assert.True(c.lockedBadge.ActiveSelf);

        // Locked, the play control still takes the press so it can say why.
        Assert.True(c.playButton!.Interactable);
        s.Click(c.playButton);
        // The press on a locked chapter only opens the notice. The screen stays up and game time
        // stays stopped.
        Assert.True(c.NoticeBoard!.ActiveSelf);
        Assert.True(s.C.chapterSelection!.ActiveSelf);
        Assert.Equal(0f, s.TimeScale);

        s.Click(s.Control(c.NoticeBoard, "OkButton"));
        // One step forward from the last chapter wraps to index 0, this time by key instead of by
        // button.
        s.Host.Tap(InputAction.MenuRight);
        Assert.Equal(0, c.CurrentChapter);
        Assert.False(c.lockedBadge.ActiveSelf);
        s.Click(c.playButton);
        Assert.False(s.C.chapterSelection.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);
    }

    [Fact]
    public void The_background_fades_out_and_in_over_two_seconds_each_on_real_time_while_paused()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        var c = Chapters(s);
        Assert.Equal(0f, s.TimeScale);
        // The old picture is kept for comparison, since it has to stay until the fade-out is over.
        var first = c.panelBgImage!.Sprite;
        c.ChangeChapter(true);

        // One second into the two-second fade-out, opacity is about half and the old picture still
        // shows.
        s.Host.RunFor(1f);
        Assert.InRange(Alpha(c), 0.45f, 0.55f);
        Assert.Same(first, c.panelBgImage.Sprite);
        // Now at 2.02 seconds, just past the turning point, where the picture is swapped while it
        // is nearly invisible.
        s.Host.RunFor(1.02f);
        Assert.Same(c.chapterData[1].bgImage, c.panelBgImage.Sprite);
        Assert.InRange(Alpha(c), 0f, 0.05f);
        s.Host.RunFor(1f);
        Assert.InRange(Alpha(c), 0.45f, 0.55f);
        // About 4.12 seconds in all, past the two fades of two seconds, so opacity must be exactly
        // 1 and the fade ended.
        s.Host.RunFor(1.1f);
        Assert.Equal(1f, Alpha(c));
        Assert.False(c.IsFading);
    }

    [Fact]
    public void Paging_again_mid_fade_starts_over_from_full_opacity_and_ends_on_the_newest_picture()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        var c = Chapters(s);
        c.ChangeChapter(true);
        s.Host.RunFor(1f);
        c.ChangeChapter(true);
        // Read with no frame in between: the second page turn itself lifts the opacity from about
        // a half back to full.
        Assert.InRange(Alpha(c), 0.98f, 1f);
        s.Host.Step();
        Assert.InRange(Alpha(c), 0.97f, 1f);
        // A whole new fade of four seconds is needed, counted from the second page turn. Both
        // turns went forward, so index 2 is the one that must show.
        s.Host.RunFor(4.1f);
        Assert.Same(c.chapterData[2].bgImage, c.panelBgImage!.Sprite);
        Assert.Equal(1f, Alpha(c));
    }

    [Fact]
    public void Reopening_mid_fade_shows_chapter_one_whole_and_play_starts_the_game()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        var c = Chapters(s);
        c.ChangeChapter(false);
        s.Host.RunFor(1.5f);
        // After 1.5 of 2 seconds about a quarter of the opacity is left, so the screen is closed
        // in the middle of a fade.
        Assert.True(Alpha(c) < 0.5f);

        s.C.chapterSelection!.SetActive(false);
        s.C.OnPressingPauseButton();
        s.Click(s.Control(s.C.pausePanel!, "ChaptersButton"));
        Assert.Equal(("Chapter 1", 1f), (c.chapterText!.Text, Alpha(c)));
        Assert.Same(c.chapterData[0].bgImage, c.panelBgImage!.Sprite);
        // If the interrupted fade were still running, the opacity would drop during this half
        // second.
        s.Host.RunFor(0.5f);
        Assert.Equal(1f, Alpha(c));

        // Opened over the pause panel, Escape backs out to it.
        s.Host.Tap(InputAction.Pause);
        Assert.False(s.C.chapterSelection.ActiveSelf);
        Assert.True(s.C.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void An_empty_chapter_list_pages_nothing_and_still_plays()
    {
        // The list is emptied while the scene is being configured, so the screen starts without a
        // chapter.
        using var s = new HudScene(firstStartOfRun: true, configure: (c, _) => c.chapterSelection!.GetComponent<ChapterSelection>()!.chapterData.Clear());
        s.Host.Step(2);
        var c = Chapters(s);
        c.ChangeChapter(true);
        c.ChangeChapter(false);
        // An index beyond the empty list must change nothing, and CurrentChapter stays 0.
        c.LoadChapter(3);
        s.Host.Step(3);
        Assert.Equal(0, c.CurrentChapter);
        // With no chapter there is none to be locked, so play closes the screen instead of showing
        // the notice.
        c.OnPressingPlayButton();
        Assert.False(s.C.chapterSelection!.ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_run_start_only_dismisses_the_locked_notice()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        var c = Chapters(s);
        c.ChangeChapter(true);
        c.OnPressingPlayButton();
        Assert.True(c.NoticeBoard!.ActiveSelf);
        // The first press closes the notice. The second finds nothing to back out to at the start
        // of a run, so the chapter screen stays and the pause panel does not open.
        s.Host.Tap(InputAction.Pause);
        Assert.False(c.NoticeBoard.ActiveSelf);
        s.Host.Tap(InputAction.Pause);
        Assert.True(s.C.chapterSelection!.ActiveSelf);
        Assert.False(s.C.pausePanel!.ActiveSelf);
    }

    /// <summary>
    /// The share is done over total: 6 of 16 gives 37.5. More done than there are, as 20 of 16, is
    /// held at 100, and a total of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(6, 16, 37.5f, "Progress: 37.50%")]
    [InlineData(0, 16, 0f, "Progress: 0.00%")]
    [InlineData(16, 16, 100f, "Progress: 100.00%")]
    [InlineData(20, 16, 100f, "Progress: 100.00%")]
    [InlineData(1, 3, 33.333332f, "Progress: 33.33%")]
    [InlineData(3, 0, 0f, "Progress: 0.00%")]
    public void The_summary_shows_the_share_of_main_quests_done(int done, int total, float percent, string shown)
    {
        var quests = Enumerable.Range(0, total).Select(i => new MainQuest { TaskName = "Q" + i, description = "d", actionType = ActionType.BreakLamps, targetCount = 1 }).ToList();
        using var s = new HudScene(quests, seed: p => p.Int("mainQuestIndex", done));
        s.Host.Step();
        var summary = Panel(s, "ChapterSummary");
        // No frame runs between this and the checks, so the figures must be in place as soon as
        // the panel is switched on.
        summary.SetActive(true);
        var mini = summary.GetComponent<MiniChapterSelection>()!;
        Assert.Equal(percent, mini.progress, 3);
        Assert.Equal(shown, mini.progressText!.Text);
        // The bar is filled by a fraction from 0 to 1, so 37.5 percent is 0.375.
        Assert.Equal(percent / 100f, mini.progressBar!.FillAmount, 3);
    }

    [Fact]
    public void Continuing_the_story_goes_through_the_loading_screen_into_a_fresh_gameplay_scene()
    {
        using var s = new HudScene(firstStartOfRun: true);
        s.Host.Step(2);
        s.Click(s.Control(s.C.chapterSelection!, "StoryButton"));
        var summary = Panel(s, "ChapterSummary");
        Assert.True(summary.ActiveSelf);
        var before = s.C;

        // The fixture's scene stands in for the gameplay scene.
        Panel(s, "LoadingScreen").GetComponent<LoadingScreen>()!.sceneToLoad = "hud";
        s.Click(s.Control(summary, "ContinueButton"));
        Assert.False(summary.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);
        var loading = Panel(s, "LoadingScreen");
        Assert.True(loading.ActiveSelf);
        // The scene counts as reloaded once the container instance is a different object from the
        // one noted before the click.
        s.Host.RunUntil(() => UIObjectsContainer() != before, 2f, "the reloaded scene");
        // The reload is not a first start of the run, so the chapter screen stays shut and game
        // time runs.
        Assert.False(s.C.chapterSelection!.ActiveSelf);
        Assert.Equal(1f, s.TimeScale);

        // Returning object makes the comparison above one of references, which is what tells the
        // new instance from the old.
        static object? UIObjectsContainer() => Pawmischief.Game.SceneControl.UIObjectsContainer.Instance;
    }
}
