namespace Nullmancer.Engine.Input;

/// <summary>Told when a drag begins on it: the node must also be the <see cref="IDragHandler"/> the press found.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
