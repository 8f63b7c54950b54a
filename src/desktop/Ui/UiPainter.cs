/*
 * Draw runs a frame in two phases: it collects the UI draw list and prepares the textures that
 * markers, sprites and model views need, then opens a UiDraw pass and paints from the same list.
 * The list is a static buffer reused by each call, so calls must not overlap. UI coordinates start
 * at the lower-left with y up, and they are flipped to window coordinates just before use. A
 * screenshot is taken once the pass has closed, and it is handled even when the runtime has
 * neither an event system nor a toast service.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;
using Raylib_cs;
using Image = Pawmischief.Platform.UI.Image;

namespace Pawmischief.Desktop.Ui;

/// <summary>
/// Draws the HUD over the 3D frame: navigation markers first, then every canvas in order, then the
/// toast. Called between BeginDrawing and EndDrawing after the scene; it also saves a screenshot
/// when the player asks for one, so the picture has the HUD on it.
/// </summary>
internal static partial class UiPainter
{
    /// <summary>
    /// Filled, read and emptied within one Draw call; PrepareSprites reads it too, so it must be
    /// collected first.
    /// </summary>
    private static readonly List<UiDrawItem> Items = new();

    public static void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var events = runtime.GetSystem<EventSystem>();
        var toasts = runtime.GetSystem<ToastService>();
        if (events is not null || toasts is not null)
        {
            // Sprites render through render targets, so every one the frame needs is made before the pass.
            Items.Clear();
            if (events is not null)
            {
                events.CollectDrawList(Items);
                PrepareMarkers(events, runtime, screenWidth, screenHeight);
                PrepareSprites(screenHeight);
            }

            // Paired with End in the finally block, so an exception while drawing still closes the
            // pass.
            UiDraw.Begin();
            try
            {
                if (events is not null)
                {
                    if (events.MarkersShown)
                    {
                        DrawMarkers(events, runtime, screenWidth, screenHeight);
                    }
                    foreach (var item in Items)
                    {
                        DrawItem(item, screenHeight);
                    }

                    // Drops the references to this frame's graphics, so the static list does not
                    // keep them alive until the next frame.
                    Items.Clear();
                }

                if (toasts is not null)
                {
                    DrawToast(toasts, screenWidth, screenHeight);
                }
            }
            finally
            {
                UiDraw.End();
            }
        }

        if (runtime.Input.WasPressed(InputAction.Screenshot))
        {
            SaveScreenshot(runtime);
        }
    }

    /// <summary>A UI rectangle (from the lower-left, y up) as a window rectangle (from the top-left).</summary>
    internal static Rectangle ToWindow(UiRect r, float screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    private static void PrepareSprites(int screenHeight)
    {
        foreach (var item in Items)
        {
            if (item.Graphic is Image { Sprite: { } sprite } image)
            {
                var dest = SpriteRect(image, ToWindow(item.ScreenRect, screenHeight));
                SpriteTextures.Prepare(sprite, dest.Width, dest.Height);
            }
            else if (item.Graphic is ModelView view)
            {
                // Must match the rectangle DrawItem passes to Draw, so the view is prepared at the
                // size it is shown.
                var dest = ToWindow(item.ScreenRect, screenHeight);
                Rendering.ModelViewPainter.Prepare(view, dest.Width, dest.Height);
            }
        }

        // Runs once per prepared frame, after the loop, even when the list holds no model view.
        Rendering.ModelViewPainter.Sweep();
    }

    private static void DrawItem(UiDrawItem item, int screenHeight)
    {
        // Set for each item, with null when it has no clip, so one item's clip does not carry over
        // to the next.
        UiDraw.Clip(item.Clip is { } clip ? ToWindow(clip, screenHeight) : null);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item, screenHeight);
                break;
            case Label label:
                DrawLabel(label, item, screenHeight);
                break;
            case ModelView view:
                // The two opacities multiply: 0.5 and 0.8 give 0.4.
                Rendering.ModelViewPainter.Draw(view, ToWindow(item.ScreenRect, screenHeight), item.Alpha * view.DrawColor.A);
                break;
        }
    }

    private static void SaveScreenshot(Runtime runtime)
    {
        try
        {
            // A bare file name gives an empty directory, so the folder is then relative to the
            // current directory; only a null result takes the fallback.
            var dir = Path.Combine(Path.GetDirectoryName(runtime.Settings.FilePath) ?? Environment.CurrentDirectory, "screenshots");
            Directory.CreateDirectory(dir);
            // Milliseconds keep two shots within the same second from sharing a name.
            var path = Path.Combine(dir, $"pawmischief-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
            var img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, path);
            // The pixels are native memory that the garbage collector does not free. The toast
            // comes after the capture, so it is not in its own picture.
            Raylib.UnloadImage(img);
            ToastService.Of(runtime).Show("Screenshot saved");
            runtime.Log.Debug("Screenshot saved to {0}", path);
        }
        catch (IOException e)
        {
            runtime.Log.Warning("Could not save a screenshot: {0}", e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            runtime.Log.Warning("Could not save a screenshot: {0}", e.Message);
        }
    }

    /// <summary>
    /// With a height of 720, the UI point (100, 50) becomes (100, 670).
    /// </summary>
    private static Vector2 WindowPoint(Vector2 ui, float screenHeight) => new(ui.X, screenHeight - ui.Y);
}
