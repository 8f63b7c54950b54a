namespace Pawmischief.Window.Tests;

/// <summary>A new installation opens on the chapter selection, drawn over the paused scene.</summary>
[Collection(WindowCollection.Name)]
public class ChapterSelectionWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void A_new_installation_starts_on_the_chapter_selection()
    {
        using var game = new GameRun();
        var shot = game.PathIn("chapters.png");
        game.Run(Limit, "--frames", "30", "--screenshot", shot);

        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.StandardError}");
        var img = PngImage.Load(shot);

        // A dark night-blue backdrop around a light card with the chapter's picture and the orange play control.
        var corner = img.MeanColor(0, 660, 200, 60);
        Assert.True(corner.B > corner.R && corner.R < 60, $"no dark backdrop in the corner: {corner}");
        var card = img.MeanColor(300, 450, 680, 40);
        Assert.True(card.R > 220 && card.G > 210, $"no light card in the middle: {card}");
        (byte, byte, byte) orange = (255, 159, 67);
        Assert.True(img.CountNear(orange, 30, 500, 540, 280, 90) > 5000, "no play control under the chapter's name");
        Assert.True(img.DistinctColors(260, 130, 760, 320) > 50, "the chapter's picture is missing");
    }
}
