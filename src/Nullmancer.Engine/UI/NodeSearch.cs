using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.UI;

/// <summary>Looking up the tree from a node that was touched.</summary>
public static class NodeSearch
{
    /// <summary>
    /// The nearest node of type <typeparamref name="T"/> from <paramref name="node"/> up to the root, the node itself
    /// first: from a touched area to the cell, tile or panel it belongs to. Null when there is none (or no node).
    /// </summary>
    public static T? FindAncestor<T>(this Node? node)
        where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n is T hit)
            {
                return hit;
            }
        }

        return null;
    }
}
