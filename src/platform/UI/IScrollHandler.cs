namespace Pawmischief.Platform.UI;

/// <summary>The mouse wheel turned over this widget.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
