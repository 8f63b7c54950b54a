using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A picture described by vector shapes in its own units (x right, y down, <see cref="Width"/> by
/// <see cref="Height"/>). The window renders each sprite once to a texture and keeps it; shapes
/// added later make it render again. Icons drawn in white take the colour of the image that shows them.
/// </summary>
public sealed class Sprite
{
    private readonly List<SpriteShape> shapes = new();

    public Sprite(string name, float width = 64f, float height = 64f)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public float Width { get; }

    public float Height { get; }

    public float Aspect => Height <= 0f ? 1f : Width / Height;

    public IReadOnlyList<SpriteShape> Shapes => shapes;

    /// <summary>Bumped by every change, so a renderer knows to draw the sprite again.</summary>
    public int Version { get; private set; }

    public Sprite Add(SpriteShape shape)
    {
        shapes.Add(shape);
        Version++;
        return this;
    }

    public Sprite Circle(float x, float y, float radius, Color color) => Add(new CircleShape(new Vector2(x, y), radius, color));

    public Sprite Ellipse(float x, float y, float rx, float ry, Color color) => Add(new EllipseShape(new Vector2(x, y), new Vector2(rx, ry), color));

    public Sprite Ring(float x, float y, float inner, float outer, Color color, float startDegrees = 0f, float endDegrees = 360f) =>
        Add(new RingShape(new Vector2(x, y), inner, outer, startDegrees, endDegrees, color));

    public Sprite RoundedRect(float x, float y, float width, float height, float radius, Color color) =>
        Add(new RoundedRectShape(new Vector2(x, y), new Vector2(width, height), radius, color));

    public Sprite Polygon(Color color, params Vector2[] points) => Add(new PolygonShape(points, color));

    public Sprite Line(float width, Color color, params Vector2[] points) => Add(new LineShape(points, width, color));

    /// <summary>Cuts a round hole through what was drawn so far.</summary>
    public Sprite EraseCircle(float x, float y, float radius, float depth = 1f) =>
        Add(new CircleShape(new Vector2(x, y), radius, new Color(0, 0, 0, depth)) { Erase = true });

    public Sprite EraseRoundedRect(float x, float y, float width, float height, float radius, float depth = 1f) =>
        Add(new RoundedRectShape(new Vector2(x, y), new Vector2(width, height), radius, new Color(0, 0, 0, depth)) { Erase = true });

    public Sprite ErasePolygon(float depth, params Vector2[] points) => Add(new PolygonShape(points, new Color(0, 0, 0, depth)) { Erase = true });

    public Sprite EraseLine(float width, float depth, params Vector2[] points) => Add(new LineShape(points, width, new Color(0, 0, 0, depth)) { Erase = true });

    public override string ToString() => $"Sprite '{Name}' ({shapes.Count} shapes)";
}
