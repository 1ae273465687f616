namespace Nullmancer.Engine.Input;

/// <summary>Receives the moves of a drag that began on it; found when the pointer is pressed.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
