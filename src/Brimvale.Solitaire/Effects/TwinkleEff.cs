using Brimvale.Engine.Scene;

namespace Brimvale.Solitaire.Effects;

/// Placed on objects by the scene templates; it has no behaviour of its own.
public class TwinkleEff : Component
{
}
