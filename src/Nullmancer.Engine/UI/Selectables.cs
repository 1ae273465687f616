/*
 * Gathers the controls beneath a node and switches them as a group. Collect walks the tree
 * recursively into one flat list, and SetInteractable writes the same flag to each entry of such a
 * list. The list is a snapshot: controls added to the tree afterwards need a new Collect.
 */
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.UI;

/// <summary>Switching a panel's controls together.</summary>
public static class Selectables
{
    public static void SetInteractable(IReadOnlyList<ISelectable> selectables, bool interactable)
    {
        ArgumentNullException.ThrowIfNull(selectables);
        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].Interactable = interactable;
        }
    }

    /// <summary>Every control in <paramref name="root"/>'s subtree (the root included), depth-first.</summary>
    public static List<ISelectable> Collect(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var found = new List<ISelectable>();
        Collect(root, found);
        return found;
    }

    private static void Collect(Node node, List<ISelectable> found)
    {
        if (node is ISelectable selectable)
        {
            found.Add(selectable);
        }

        // The node went in first, so a parent control precedes its descendants.
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], found);
        }
    }
}
