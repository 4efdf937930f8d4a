using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// The nodes that show each pile's cards, the one the deal flies cards through, and the one that lifts a
/// selection above them all.
public sealed record PileHolders(Node Stock, Node Waste, Node[] Columns, Node[] Foundations, Node Dealing, Node Selection)
{
    /// Holders under one parent of their own: a board that no scene shows, for rules and tests.
    public static PileHolders Detached()
    {
        var root = new Node("Board");
        Node[] Many(string name, int count) => Enumerable.Range(0, count).Select(i => root.AddChild(name + i)).ToArray();
        return new PileHolders(root.AddChild("Stock"), root.AddChild("Waste"), Many("Column", Piles.ColumnCount),
            Many("Foundation", Piles.FoundationCount), root.AddChild("Dealing"), root.AddChild("Selection"));
    }
}
