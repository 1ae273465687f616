using System.Collections;
using Nullmancer.Engine.Scene;

namespace Nullmancer.Engine.Sequences;

/// <summary>Sequences owned by a node, run on the host of the scene the node is in.</summary>
public static class NodeSequenceExtensions
{
    /// <summary>
    /// Start (or continue) <paramref name="routine"/> on the node's host, owned by the node: it stops when the node
    /// is destroyed and waits while the node is inactive. The node must be in a scene already.
    /// </summary>
    public static SequenceHandle StartSequence(this Node node, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(node);
        return SequencerOf(node).Start(routine, node);
    }

    /// <summary>Stop every sequence the node owns.</summary>
    public static void StopSequences(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.Scene?.Host.Sequencer.StopAll(node);
    }

    private static Sequencer SequencerOf(Node node) =>
        node.Scene?.Host.Sequencer
            ?? throw new InvalidOperationException(
                $"{node.Name} is not in a scene yet, so it has no host to run sequences on; add it to the scene first.");
}
