using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

public static class RectTransformExtensions
{
    /// <summary>The widget rectangle of a component's object, added when missing.</summary>
    public static RectTransform Rect(this Component component) =>
        component.SceneObject.GetComponent<RectTransform>() ?? component.SceneObject.AddComponent<RectTransform>();

    /// <summary>The widget rectangle of an object, added when missing.</summary>
    public static RectTransform Rect(this SceneObject obj) =>
        obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
