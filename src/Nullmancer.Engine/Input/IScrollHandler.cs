namespace Nullmancer.Engine.Input;

/// <summary>Receives wheel movement while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
