namespace Nullmancer.Engine.Input;

/// <summary>Told when a press goes down and comes up on it without becoming a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
