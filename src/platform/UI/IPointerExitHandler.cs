namespace Pawmischief.Platform.UI;

/// <summary>The pointer left this widget and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
