using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

/// <summary>A host with one canvas whose reference resolution equals the screen, so canvas units are pixels.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1920, float height = 1080, HostOptions? options = null)
    {
        Host = new HeadlessHost(options);
        Host.Input.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.CreateCanvas(Host.Runtime, "Canvas", new Vector2(width, height));
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Runtime Runtime => Host.Runtime;

    public EventSystem Events => EventSystem.Of(Host.Runtime);

    /// <summary>A plain image at a rectangle given by its lower-left corner in canvas units.</summary>
    public Image Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var image = UiFactory.CreateImage(parent ?? Canvas.Transform, name, Color.White);
        image.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    /// <summary>A button over the given rectangle (canvas units, lower-left corner) that counts its clicks.</summary>
    public Button Button(string name, float x, float y, float w, float h, List<string> clicks, Transform? parent = null)
    {
        var button = Box(name, x, y, w, h, parent).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>A window point (from the top-left) for a canvas point (from the lower-left) when canvas units are pixels.</summary>
    public Vector2 At(float x, float y) => new(x, Host.Input.ScreenSize.Y - y);

    public void Dispose() => Host.Dispose();
}
