namespace Pawmischief.Platform.UI;

/// <summary>The pointer went down and up on this widget without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
