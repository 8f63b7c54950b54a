namespace Pawmischief.Platform.UI;

/// <summary>The pointer moved over this widget or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
