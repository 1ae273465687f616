namespace Nullmancer.Engine.Input;

/// <summary>Told when the pointer is pressed on it (or on a target below it in the tree).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
