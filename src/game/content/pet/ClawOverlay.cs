using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Pet;

/// <summary>The full-screen claw marks a scratch wipes across the view: three torn slashes on a canvas above the HUD.</summary>
internal static class ClawOverlay
{
    private static readonly Sprite Marks = Slashes();

    public static Image Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "ClawOverlay", sortingOrder: 5);
        var image = UiFactory.CreateImage(canvas.Transform, "CatScratch", new Color(1f, 1f, 1f, 0.9f), Marks);
        image.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        image.RectTransform.SizeDelta = Vector2.Zero;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        image.RaycastTarget = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        image.SceneObject.SetActive(false);
        return image;
    }

    private static Sprite Slashes()
    {
        var s = new Sprite("claw-marks", 256, 144);
        var dark = new Color(0.35f, 0.02f, 0.02f, 0.85f);
        var light = new Color(0.95f, 0.85f, 0.8f, 0.9f);
        foreach (var x in new[] { 70f, 125f, 180f })
        {
            // Torn skin: a dark gash with a pale edge, thick in the middle and sharp at both ends.
            s.Polygon(light, new Vector2(x + 22, 8), new Vector2(x + 30, 40), new Vector2(x + 14, 96), new Vector2(x - 26, 138), new Vector2(x - 16, 98), new Vector2(x + 4, 44));
            s.Polygon(dark, new Vector2(x + 21, 14), new Vector2(x + 25, 42), new Vector2(x + 11, 94), new Vector2(x - 20, 130), new Vector2(x - 12, 98), new Vector2(x + 6, 46));
        }

        return s;
    }
}
