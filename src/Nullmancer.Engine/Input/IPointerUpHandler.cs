namespace Nullmancer.Engine.Input;

/// <summary>Told when a press that went down on it is released, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
