/*
 * Shows a five-star rating card and reports the result through a callback. Open creates the
 * canvas, builds the card on it and returns it ready for use. A tap on a star goes to Choose,
 * which recolours the row and enables Submit once a star is chosen. Both buttons end in Close,
 * which destroys the canvas and hands the callback the chosen count, or 0 when the card was
 * dismissed.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Services.Review;

/// <summary>The review card of the stand-in review flow, on its own canvas above everything else.</summary>
public sealed class ReviewOverlay
{
    private static readonly Color StoreGreen = Color.FromHex("#01875F");
    private static readonly Color Empty = Color.FromHex("#D5D9DE");
    private readonly Canvas canvas;
    /// <summary>
    /// Filled by Build from left to right, so index i stands for i + 1 stars; Choose relies on that
    /// order.
    /// </summary>
    private readonly List<Image> stars = new();
    private readonly Action<int> closed;

    private ReviewOverlay(Canvas canvas, Action<int> closed)
    {
        this.canvas = canvas;
        this.closed = closed;
    }

    public bool IsOpen { get; private set; } = true;

    /// <summary>Stars chosen on the card so far (0 to 5).</summary>
    public int Chosen { get; private set; }

    /// <summary>
    /// Null only until Build assigns it, which Open does before handing the overlay out; the same
    /// holds for NotNowButton.
    /// </summary>
    public Button SubmitButton { get; private set; } = null!;

    public Button NotNowButton { get; private set; } = null!;

    /// <summary>
    /// Builds a new list at each read, so keep the result rather than reading it in a loop.
    /// </summary>
    public IReadOnlyList<Button> StarButtons => stars.Select(s => s.GetComponent<Button>()!).ToList();

    internal static ReviewOverlay Open(Runtime runtime, Action<int> closed)
    {
        var canvas = UiFactory.CreateCanvas(runtime.PersistentScene, "ReviewFlow", sortingOrder: 200);

        // The card is worked with the pointer: a window in mouse look frees it while the card is up.
        canvas.SceneObject.AddComponent<PointerPanel>();
        var o = new ReviewOverlay(canvas, closed);
        o.Build(canvas.Transform);
        return o;
    }

    /// <summary>Taps the star for <paramref name="count"/> stars.</summary>
    public void Choose(int count)
    {
        // Out-of-range counts are pulled in: 7 becomes 5 and -1 becomes 0. Zero clears the row and
        // disables Submit again.
        Chosen = Math.Clamp(count, 0, 5);
        for (var i = 0; i < stars.Count; i++)
        {
            // With 3 chosen, indices 0 to 2 turn green and 3 and 4 go back to grey, so a lower
            // choice also undoes a higher one.
            stars[i].Color = i < Chosen ? StoreGreen : Empty;
        }

        SubmitButton.Interactable = Chosen > 0;
    }

    public void Close(bool submit)
    {
        // A repeated close does nothing, so the callback runs at most once per card.
        if (!IsOpen)
        {
            return;
        }

        // Cleared before the callback runs, so a handler that calls Close again returns at the
        // check above.
        IsOpen = false;
        // Zero stands for no rating: the card was dismissed, or Close was called with submit while
        // no star was chosen.
        var chosen = submit ? Chosen : 0;
        canvas.SceneObject.Runtime.Destroy(canvas.SceneObject);
        closed(chosen);
    }

    private void Build(Transform root)
    {
        var dim = UiFactory.CreateImage(root, "Backdrop", new Color(0f, 0f, 0f, 0.55f));
        dim.RectTransform.Stretch();

        // A bottom sheet, as the store's review card is.
        var sheet = UiFactory.CreateImage(root, "Sheet", Color.White, cornerRadius: 36f);
        // Raised off the bottom edge, where a banner ad sits.
        sheet.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1000, 620), new Vector2(0.5f, 0f));
        sheet.SceneObject.AddComponent<Shadow>(s => s.Softness = 20);
        var t = sheet.Transform;

        var icon = UiFactory.CreateImage(t, "AppIcon", Color.FromHex("#FF9F43"), cornerRadius: 24f);
        icon.RectTransform.Place(new Vector2(0, 1), new Vector2(56, -48), new Vector2(112, 112), new Vector2(0, 1));
        // The icon and the paw are decoration and are left out of pointer hits.
        icon.RaycastTarget = false;
        var paw = UiFactory.CreateImage(icon.Transform, "Paw", Color.White, Icons.Paw);
        paw.RectTransform.Stretch(18f);
        paw.RaycastTarget = false;

        Text(t, "AppName", "Pawmischief", 44f, new Vector2(196, -52), FontStyle.Bold, Color.FromHex("#202124"));
        Text(t, "Store", "Google Play", 28f, new Vector2(196, -108), FontStyle.Normal, Color.FromHex("#5F6368"));
        Text(t, "Question", "Rate this app", 36f, new Vector2(56, -206), FontStyle.Bold, Color.FromHex("#202124"));
        Text(t, "Prompt", "Tell others what you think. Reviews are public.", 28f, new Vector2(56, -256), FontStyle.Normal, Color.FromHex("#5F6368"));

        for (var i = 0; i < 5; i++)
        {
            // A fresh variable per pass for the click handler to capture. The loop's own i is
            // shared by the handlers and ends at 5, so each star would choose five.
            var n = i + 1;
            var star = UiFactory.CreateImage(t, "Star" + n, Empty, Icons.Star);
            // Centres the row on the middle star: offsets run -300, -150, 0, 150, 300, and a width
            // of 110 leaves gaps of 40.
            star.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2((i - 2) * 150f, -350f), new Vector2(110, 110));
            var b = star.SceneObject.AddComponent<Button>();
            b.TargetGraphic = star;
            b.OnClick.AddListener(() => Choose(n));
            stars.Add(star);
        }

        NotNowButton = UiFactory.CreateButton(t, "NotNowButton", "Not now", null, Color.White, new Vector2(260, 88));
        // Sits left of Submit: that button spans 48 to 308 in from the right edge, so starting at
        // 330 leaves a gap of 22.
        NotNowButton.Rect().Place(new Vector2(1, 0), new Vector2(-330, 48), new Vector2(260, 88), new Vector2(1, 0));
        NotNowButton.GetComponentInChildren<Label>()!.Color = StoreGreen;
        NotNowButton.OnClick.AddListener(() => Close(submit: false));
        SubmitButton = UiFactory.CreateButton(t, "SubmitButton", "Submit", null, StoreGreen, new Vector2(260, 88));
        SubmitButton.Rect().Place(new Vector2(1, 0), new Vector2(-48, 48), new Vector2(260, 88), new Vector2(1, 0));
        SubmitButton.OnClick.AddListener(() => Close(submit: true));
        // Matches the starting count of 0; Choose enables it with the first star.
        SubmitButton.Interactable = false;

        var note = Text(t, "StandInNote", "Review stand-in: nothing is sent.", 22f, new Vector2(56, 78), FontStyle.Normal, Color.FromHex("#9AA0A6"));
        // Replaces the top-left placement made by Text, tying the note to the sheet's bottom edge
        // beside the buttons.
        note.RectTransform.Place(new Vector2(0, 0), new Vector2(56, 70), new Vector2(560, 40), new Vector2(0, 0.5f));
    }

    /// <summary>
    /// Positions count from the parent's top-left corner, so y is negative going down. The box
    /// height follows the font: size 44 gives 61.6.
    /// </summary>
    private static Label Text(Transform parent, string name, string text, float size, Vector2 position, FontStyle style, Color color)
    {
        var label = UiFactory.CreateLabel(parent, name, text, size, color, TextAlignment.MiddleLeft);
        label.FontStyle = style;
        label.RectTransform.Place(new Vector2(0, 1), position, new Vector2(800, size * 1.4f), new Vector2(0, 1));
        return label;
    }
}
