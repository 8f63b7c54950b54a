namespace Pawmischief.Platform.UI;

/// <summary>A press on this widget started moving (past the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
