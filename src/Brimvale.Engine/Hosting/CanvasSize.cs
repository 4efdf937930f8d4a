using System.Numerics;

namespace Brimvale.Engine.Hosting;

/// The size of the canvas the game lays itself out on, in units (origin at the centre, y up). The window
/// shows it as large as fits; the game may change it while running (a wide table on a wide window).
public sealed class CanvasSize
{
    public static readonly Vector2 Portrait = new(GameHost.CanvasWidth, GameHost.CanvasHeight);

    public Vector2 Size { get; private set; } = Portrait;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// Raised after the size has changed, with the new size.
    public event Action<Vector2>? Changed;

    /// A size without area is refused: nothing could be laid out or mapped on it.
    /// <exception cref="ArgumentOutOfRangeException">Width or height is not positive.</exception>
    public void Set(Vector2 size)
    {
        if (!(size.X > 0 && size.Y > 0)) throw new ArgumentOutOfRangeException(nameof(size), size, "A canvas needs a positive width and height.");
        if (size == Size) return;
        Size = size;
        Changed?.Invoke(size);
    }
}
