namespace Nullmancer.Engine.Input;

/// <summary>Told when its drag (it must also be the <see cref="IDragHandler"/>) is released or cancelled.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
