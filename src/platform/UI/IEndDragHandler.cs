namespace Pawmischief.Platform.UI;

/// <summary>The drag on this widget ended with the release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
