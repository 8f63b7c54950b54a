/*
 * Runs the gallery subcommand and checks both what it writes and what it refuses. The first test
 * takes five named pictures in the real window, loads them into a dictionary by name, and compares
 * colours within and between them before reading the index page. The second passes an unknown name
 * without a display and expects a refusal that leaves nothing on disk. Colour regions are pixel
 * rectangles for 1280x720 pictures, which is why the size is asserted before they are used.
 */
namespace Pawmischief.Window.Tests;

/// <summary>The gallery takes its pictures in the real window and lists them on its index page.</summary>
[Collection(WindowCollection.Name)]
public class GalleryWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);

    [WindowFact]
    public void A_few_pictures_are_real_scenes_each_set_up_as_its_shot_says_and_listed_by_group()
    {
        using var game = new GameRun();
        var dir = game.PathIn("gallery");
        game.Run(Limit, "gallery", dir, "--only", "kitchen,aerial,panel-pause,throw-break,grandpa");

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        Assert.Contains("5 of 5 pictures", game.StandardOutput, StringComparison.Ordinal);
        var shots = new Dictionary<string, PngImage>();
        foreach (var name in new[] { "kitchen", "aerial", "panel-pause", "throw-break", "grandpa" })
        {
            var img = PngImage.Load(Path.Combine(dir, name + ".png"));
            Assert.Equal((1280, 720), (img.Width, img.Height));
            // Many colours together with a spread of brightness rule out a blank or nearly flat
            // frame, which would still load as a valid picture.
            Assert.True(img.DistinctColors() > 500, $"{name}: only {img.DistinctColors()} colours, not a scene");
            Assert.True(img.BrightnessSpread() > 12, $"{name}: nearly one colour");
            shots[name] = img;
        }

        // From high above, the lawn around the house fills the bottom of the picture and the sky is at the top.
        var lawn = shots["aerial"].MeanColor(0, 420, 300, 120);
        Assert.True(lawn.G > lawn.R + 20 && lawn.G > lawn.B + 20, $"the aerial view does not look down on the lawn: {lawn}");

        // Indoors is not green: the kitchen is a different picture from the garden.
        var kitchen = shots["kitchen"].MeanColor(300, 200, 680, 300);
        // Either difference is enough: green at least 20 away from the lawn's in either direction,
        // or clearly more red.
        Assert.True(Math.Abs(kitchen.G - lawn.G) > 20 || kitchen.R > lawn.R + 20, $"the kitchen looks like the lawn: {kitchen}");

        // The pause panel's light card sits in the middle over the dimmed game.
        var card = shots["panel-pause"].MeanColor(396, 200, 24, 300);
        var dimmed = shots["panel-pause"].MeanColor(0, 300, 150, 100);
        Assert.True(card.R > 220 && card.G > 210, $"no light pause card in the middle: {card}");
        // A card of (230, 220, 200) has a luma of about 220.7, so its surroundings must stay below
        // about 140.7.
        Assert.True(Luma(dimmed) < Luma(card) - 80, $"the game is not dimmed around the pause card: {dimmed}");

        var index = File.ReadAllText(Path.Combine(dir, "index.html"));
        foreach (var heading in new[] { "Rooms: ground floor", "Garden", "Panels", "In play", "Characters" })
        {
            Assert.Contains($"<h2>{heading}</h2>", index, StringComparison.Ordinal);
        }

        Assert.Contains("src=\"kitchen.png\"", index, StringComparison.Ordinal);
        Assert.Contains("The pause panel", index, StringComparison.Ordinal);
        Assert.DoesNotContain("class=\"problem\"", index, StringComparison.Ordinal);
        // Shows that --only limits the run instead of adding to a full set.
        Assert.False(File.Exists(Path.Combine(dir, "start.png")), "a picture that was not asked for was taken");
    }

    [Fact]
    public void An_unknown_picture_is_refused_with_the_names_there_are()
    {
        using var game = new GameRun();
        // One good name beside the bad one must not save the run: the whole list is refused.
        game.RunWithoutWindow(TimeSpan.FromSeconds(60), "gallery", game.PathIn("gallery"), "--only", "kitchen,attic");

        Assert.Equal(2, game.ExitCode);
        Assert.Contains("'attic'", game.StandardError, StringComparison.Ordinal);
        Assert.Contains("panel-pause", game.StandardError, StringComparison.Ordinal);
        // The names must therefore be checked before the output folder is created.
        Assert.False(Directory.Exists(game.PathIn("gallery")), "the gallery folder was made for a refused run");
    }

    /// <summary>
    /// Weighted brightness with green counting most; the weights add up to 1, so the result stays
    /// on the 0 to 255 scale of the channels.
    /// </summary>
    private static double Luma((double R, double G, double B) c) => (0.299 * c.R) + (0.587 * c.G) + (0.114 * c.B);
}
