namespace Nullmancer.Core.Board;

/// <summary>Hears the end of a tile's clear and combine animations and tells the tile.</summary>
public sealed class TileBase
{
    public TileBase(Tile parent)
    {
        this.parent = parent ?? throw new ArgumentNullException(nameof(parent));
        parent.Anim.AnimationEvent += OnAnimationEvent;
    }

    public Tile parent { get; }

    private void OnAnimationEvent(string name)
    {
        if (name == Tile.AnimationEndEvent)
        {
            parent.OnClearAnimationEnd();
        }
    }
}
