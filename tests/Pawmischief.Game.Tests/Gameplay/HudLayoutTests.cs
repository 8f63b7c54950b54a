/*
 * Boots the game at several window sizes and checks by screen rectangles that HUD pieces, panels
 * and marker badges keep out of one another's way. The HUD pieces are found through the event
 * system's marker obstacles, the same list the badge layout is given to avoid. Each test resets
 * the task statics, writes settings and window size before Boot, and steps a few frames before
 * measuring. Opening the notice board or the shop takes further steps, so that their rectangles
 * are up to date.
 */
using System.Numerics;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class HudLayoutTests
{
    /// <summary>
    /// The sizes include a very flat window (1280x300) and an upright one (400x700), where pieces
    /// anchored to different edges come closest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 300)]
    [InlineData(400, 700)]
    [InlineData(800, 600)]
    public void The_standing_pieces_of_the_HUD_never_cover_one_another(int width, int height)
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 2 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        host.Runtime.Settings.SetInt("mainQuestIndex", 3); // side quests open, so their card shows too
        host.Runtime.Input.ScreenSize = new Vector2(width, height);
        GameApp.Boot(host.Runtime);
        host.Step(3);

        // TryGetScreenRect only filters here; the rectangle compared is the one of the piece's own
        // RectTransform.
        var pieces = EventSystem.Of(host.Runtime).MarkerObstacles
            .Where(o => o.SceneObject.ActiveInHierarchy && o.TryGetScreenRect(out _))
            .Select(o => (o.Name, Rect: o.GetComponent<RectTransform>()!.ScreenRect))
            .ToList();
        // Makes sure the quest index took effect; without this card the checks below would pass on
        // a HUD with less in it.
        Assert.Contains(pieces, p => p.Name == "SideQuests");
        foreach (var (name, r) in pieces)
        {
            // One pixel of slack on each side allows for rounding when the layout is scaled.
            Assert.True(r.X >= -1 && r.Y >= -1 && r.XMax <= width + 1 && r.YMax <= height + 1, $"{name} leaves the {width}x{height} window: {r}");
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting past i compares each pair once and no piece with itself: 4 pieces make 6
            // pairs.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var a = pieces[i].Rect;
                var b = pieces[j].Rect;
                var overlap = a.Intersect(b);
                // Two pieces clash only if they share more than a pixel both ways. Neighbours
                // sharing an edge 300 long and 0 deep pass; a shared patch of 20 by 5 fails.
                Assert.True(overlap.Width <= 1f || overlap.Height <= 1f, $"{pieces[i].Name} {a} covers {pieces[j].Name} {b} at {width}x{height}");
            }
        }

        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
    }
}

/// <summary>
/// Opens the notice board and the shop directly on the hub, one after the other, and measures each
/// against what it could run into.
/// </summary>
public sealed class PanelsClearOfTheHudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_notice_stands_clear_of_the_level_bar_and_the_shop_card_clear_of_the_bottom_banner(int width, int height)
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 2 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        host.Runtime.Input.ScreenSize = new Vector2(width, height);
        GameApp.Boot(host.Runtime);
        host.Step(3);
        var hub = UIObjectsContainer.Instance!;

        hub.noticeBoard!.SetActive(true);
        host.Step(2);
        var notice = hub.noticeBoard.GetComponent<RectTransform>()!.ScreenRect;
        // Single fails the test if the level bar is missing or there are two of it, instead of
        // measuring the wrong piece.
        var bar = EventSystem.Of(host.Runtime).MarkerObstacles.Single(o => o.Name == "LevelBar").GetComponent<RectTransform>()!.ScreenRect;
        var overlap = notice.Intersect(bar);
        Assert.True(overlap.Width <= 1f || overlap.Height <= 1f, $"the notice {notice} runs under the level bar {bar}");
        // Closed again so that the shop is measured without the notice open.
        hub.noticeBoard.SetActive(false);

        hub.ShopPanel!.SetActive(true);
        host.Step(2);
        var body = hub.ShopPanel.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == "Body").ScreenRect;
        // The banner's height in pixels grows with the window: at 1080 high it is half as tall
        // again as at 720. Y runs upwards, so the card's lower edge has to stay at or above this.
        var banner = 50f * height / Platform.Services.Ads.AdPresenter.ScreenHeightDp;
        Assert.True(body.Y >= banner - 1f, $"the shop card {body} reaches into the bottom banner's {banner} px");
        TaskManager.ResetStatics();
        GlobalConstant.firstTime = false;
    }
}

/// <summary>
/// Hands the badge layout a single badge placed right on the hint's caption and checks that it
/// comes out clear of it.
/// </summary>
public sealed class MarkersClearOfCaptionsTests
{
    [Fact]
    public void A_badge_that_would_sit_on_the_hint_caption_is_moved_off_it()
    {
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { Seed = 2 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        // The hint button is on show only in some quests; this index gives one that has it.
        host.Runtime.Settings.SetInt("mainQuestIndex", 2);
        host.Runtime.Input.ScreenSize = new Vector2(1280, 720);
        GameApp.Boot(host.Runtime);
        host.Step(3);

        var hint = UIObjectsContainer.Instance!.hintButton!;
        Assert.True(hint.SceneObject.ActiveInHierarchy, "Marble Mayhem offers the hint");
        var pill = hint.Transform.Find("Caption")!.SceneObject.GetComponent<MarkerObstacle>();
        Assert.NotNull(pill);
        Assert.True(pill.TryGetScreenRect(out var caption), "the caption is on screen");
        var obstacles = EventSystem.Of(host.Runtime).MarkerObstacles
            .Where(o => o.SceneObject.ActiveInHierarchy && o.TryGetScreenRect(out _))
            .Select(o => o.TryGetScreenRect(out var r) ? r : default)
            .ToList();

        // A badge at the caption's middle, as an edge badge for something off to the right lands there.
        var marker = host.Runtime.CreateObject("OffToTheRight").AddComponent<NavigationMarker>();
        // The exact middle of the caption, so a badge left unmoved is certain to fail the last
        // check.
        var at = new Vector2(caption.X + (caption.Width * 0.5f), caption.Y + (caption.Height * 0.5f));
        var badge = new MarkerLayout.Entry(marker, new MarkerPlacement(at, false, 0f, 8f), at, 48f, 0);
        var result = new List<MarkerLayout.Entry>();
        MarkerLayout.Layout([badge], obstacles, new Vector2(1280, 720), result);
        // Extent gives the badge's corners as offsets from its centre, so the centre is added to
        // get screen positions.
        var (lo, hi) = MarkerLayout.Extent(result[0]);
        var min = result[0].Centre + lo;
        var max = result[0].Centre + hi;
        // Rectangles overlap only if they do so on both axes. The comparisons are strict, so a
        // badge whose right edge lies exactly on the caption's left edge passes.
        Assert.False(max.X > caption.X && min.X < caption.XMax && max.Y > caption.Y && min.Y < caption.YMax, $"the badge at {result[0].Centre} still covers the caption {caption}");
        TaskManager.ResetStatics();
    }
}
