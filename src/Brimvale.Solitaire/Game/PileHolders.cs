using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Game;

/// The nodes that show each pile's cards, the one the deal flies cards through, and the one that lifts a
/// selection above them all.
public sealed record PileHolders(Node Stock, Node Waste, Node[] Columns, Node[] Foundations, Node Dealing, Node Selection);
