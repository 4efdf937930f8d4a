namespace Brimvale.Engine.Rendering;

public enum ImageType
{
    /// The whole sprite stretched over the rectangle.
    Simple,

    /// Nine parts: corners keep their size, edges stretch one way, the centre both ways.
    Sliced,

    /// A part of the sprite, cut by FillMethod, FillOrigin and FillAmount.
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// A pie growing around the centre; drawn as vertical strips, so the cut edge is slightly stepped.
    Radial360,
}

/// Where a fill starts. Horizontal fills use Left or Right, vertical fills Bottom or Top (anything else means
/// Left or Bottom); a radial fill starts from the centre towards this side.
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
