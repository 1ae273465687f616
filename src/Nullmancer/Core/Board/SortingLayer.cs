using Nullmancer.Engine.Scene;

namespace Nullmancer.Core.Board;

/// <summary>The drawing layer and order of a tile's number text; setting the order applies it to the text.</summary>
public sealed class SortingLayer
{
    private readonly Node target;
    private int orderInLayer;

    public SortingLayer(Node target, string layerName, int orderInLayer)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.layerName = layerName;
        OrderInLayer = orderInLayer;
    }

    public string layerName { get; }

    public int OrderInLayer
    {
        get => orderInLayer;
        set
        {
            orderInLayer = value;
            target.SortingOrder = value;
        }
    }
}
