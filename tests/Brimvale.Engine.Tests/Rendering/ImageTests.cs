/*
 * Checks what an Image sends to the renderer for its simple, sliced and filled modes, with and
 * without a sprite. Each test adds an Image through a RenderRig, sets its properties, draws one
 * frame and compares the recorded calls. Two coordinate systems meet here: local rectangles are
 * measured from the node's pivot with y up, while source rectangles are atlas pixels from the
 * top-left corner with y down. Many expected values therefore depend on a vertical flip between
 * the two.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public class ImageTests
{
    private static readonly TestTexture atlas = new(256, 128);

    // A sprite away from the atlas origin, so a source rect measured from the wrong corner shows.
    private static Sprite Picture(SliceBorder border = default) => new("picture", atlas, new RectF(8, 4, 64, 32), border);

    /// <summary>
    /// Compares with a small tolerance, for rectangles whose values come out of divisions or sweeps
    /// and may miss the exact float.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        const float tolerance = 1e-3f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    [Fact]
    public void SimpleDrawsTheWholeSpriteIntoTheRectangle()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(200, 100), pivot: new Vector2(0.25f, 1f));
        image.Sprite = Picture();
        image.Node.LocalPosition = new Vector2(30, 40);

        // Cast, unlike OfType, throws on a draw of another kind, so this also proves that no plain
        // rectangle was drawn beside the sprite.
        var draw = Assert.Single(rig.Draw().Calls.Cast<TextureDraw>());

        Assert.Same(atlas, draw.Texture);
        Assert.Equal(new RectF(8, 4, 64, 32), draw.Source);
        // The pivot sets the local corner: -0.25 × 200 = -50 and -1 × 100 = -100. The node's
        // position appears only in the world matrix.
        Assert.Equal(new RectF(-50, -100, 200, 100), draw.Local);
        Assert.Equal(image.Node.WorldMatrix, draw.World);
        Assert.Equal(Color.White, draw.Tint);
    }

    [Theory]
    [InlineData(200f, 200f, -100f, -50f, 200f, 100f)]   // taller box: full width, centred vertically
    [InlineData(400f, 100f, -100f, -50f, 200f, 100f)]   // wider box: full height, centred horizontally
    public void PreserveAspectFitsTheSpriteShapeInTheMiddle(float width, float height, float x, float y, float w, float h)
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(width, height));
        image.Sprite = Picture();
        image.PreserveAspect = true;

        // The 64 × 32 sprite is scaled by the smaller of the two ratios. In the 200 × 200 box that
        // is min(3.125, 6.25), giving 200 × 100, and half the leftover height puts y at -50.
        AssertRect(new RectF(x, y, w, h), Assert.Single(rig.Draw().Textures).Local);
    }

    [Fact]
    public void TreeAlphaMultipliesTheTint()
    {
        var rig = new RenderRig();
        var parent = rig.Tree.SceneRoot.AddChild("panel");
        parent.Alpha = 0.5f;
        var image = rig.Add<Image>(new Vector2(10, 10), parent: parent);
        image.Node.Alpha = 0.5f;
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);

        var draw = Assert.Single(rig.Draw().Rectangles);

        // Only alpha is faded: 0.8 × 0.5 × 0.5 = 0.2. Halving is exact in floating point, so plain
        // equality holds.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), draw.Color);
    }

    [Fact]
    public void WithoutASpriteAPlainRectangleIsDrawnInColor()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(100, 20));
        image.Color = Color.Black;
        // The fill applies without a sprite too. The method and origin keep their defaults, which
        // fill from the left, so half of 100 units leaves x -50 to 0.
        image.ImageType = ImageType.Filled;
        image.FillAmount = 0.5f;

        var draw = Assert.Single(rig.Draw().Calls.Cast<RectangleDraw>());

        Assert.Equal(new RectF(-50, -10, 50, 20), draw.Local);
        Assert.Equal(Color.Black, draw.Color);
    }

    [Fact]
    public void SetNativeSizeUsesPixelsPerUnit()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(Vector2.Zero);
        image.Sprite = Picture();
        image.PixelsPerUnit = 2f;

        image.SetNativeSize();

        // 64 × 32 pixels at 2 pixels per unit make 32 × 16 units, replacing the zero size the node
        // started with.
        Assert.Equal(new Vector2(32, 16), image.Node.Size);
    }

    // Sprite at (8, 4) size 64 × 32 px; borders left 4, bottom 6, right 8, top 10 px; 2 px per unit;
    // box 40 × 30 with its pivot at the lower-left corner.
    public static TheoryData<RectF, RectF> SlicedParts => new()
    {
        // local part, source part (top-left origin: the bottom row of the box comes from the bottom rows of pixels)
        { new RectF(0, 0, 2, 3), new RectF(8, 30, 4, 6) },
        { new RectF(2, 0, 34, 3), new RectF(12, 30, 52, 6) },
        { new RectF(36, 0, 4, 3), new RectF(64, 30, 8, 6) },
        { new RectF(0, 3, 2, 22), new RectF(8, 14, 4, 16) },
        { new RectF(2, 3, 34, 22), new RectF(12, 14, 52, 16) },
        { new RectF(36, 3, 4, 22), new RectF(64, 14, 8, 16) },
        { new RectF(0, 25, 2, 5), new RectF(8, 4, 4, 10) },
        { new RectF(2, 25, 34, 5), new RectF(12, 4, 52, 10) },
        { new RectF(36, 25, 4, 5), new RectF(64, 4, 8, 10) },
    };

    /// <summary>
    /// Borders are divided by the pixels per unit to get local sizes: 2, 3, 4 and 5 units for left,
    /// bottom, right and top. The middle keeps 40 - 2 - 4 = 34 by 30 - 3 - 5 = 22. Sources stay in
    /// whole pixels, and the bottom row starts at y 4 + 32 - 6 = 30 in the atlas.
    /// </summary>
    [Fact]
    public void SlicedDrawsNinePartsWithCornersKeptAndSourcesFlipped()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(40, 30), pivot: Vector2.Zero);
        image.Sprite = Picture(new SliceBorder(Left: 4, Bottom: 6, Right: 8, Top: 10));
        image.ImageType = ImageType.Sliced;
        image.PixelsPerUnit = 2f;

        var draws = rig.Draw().Textures.ToList();

        Assert.Equal(9, draws.Count);
        // Parts are looked up by local rectangle, so drawing order doesn't matter; with the count
        // of nine and nine distinct rows, no extra part can slip through.
        foreach (var (local, source) in SlicedParts.Select(row => ((RectF)row[0], (RectF)row[1])))
        {
            var match = Assert.Single(draws, d => d.Local == local);
            Assert.Equal(source, match.Source);
        }
    }

    [Fact]
    public void SlicedBoxSmallerThanItsBordersShrinksTheCorners()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(3, 4), pivot: Vector2.Zero);
        image.Sprite = Picture(new SliceBorder(Left: 4, Bottom: 6, Right: 8, Top: 10));
        image.ImageType = ImageType.Sliced;
        image.PixelsPerUnit = 2f;

        var draws = rig.Draw().Textures.ToList();

        // Borders of 2 + 4 units across 3 and 3 + 5 up 4 are halved; the centre cross has no area left.
        Assert.Equal(4, draws.Count);
        // Shrinking affects only the local side: the bottom-left corner still samples its full 4 ×
        // 6 pixels, squeezed into 1 × 1.5 units.
        Assert.Equal(new RectF(8, 30, 4, 6), Assert.Single(draws, d => d.Local == new RectF(0, 0, 1, 1.5f)).Source);
        Assert.Equal(new RectF(64, 4, 8, 10), Assert.Single(draws, d => d.Local == new RectF(1, 1.5f, 2, 2.5f)).Source);
    }

    /// <summary>
    /// The same share is cut from box and sprite, so the picture is cropped, not squashed: a
    /// quarter from the left is 50 of 200 units and 16 of 64 pixels. Vertical cuts flip: the bottom
    /// quarter starts at source y 4 + 32 - 8 = 28. A radial quarter from the bottom is the
    /// lower-left quadrant, as the default sweep is clockwise.
    /// </summary>
    [Theory]
    // method, origin, amount → local part of the 200 × 100 box (pivot centre), source part of the sprite (8, 4, 64, 32)
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, -100f, -50f, 50f, 100f, 8f, 4f, 16f, 32f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 50f, -50f, 50f, 100f, 56f, 4f, 16f, 32f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, -100f, -50f, 200f, 25f, 8f, 28f, 64f, 8f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, -100f, 25f, 200f, 25f, 8f, 4f, 64f, 8f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.25f, -100f, -50f, 100f, 50f, 8f, 20f, 32f, 16f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f, 0f, 0f, 100f, 50f, 40f, 4f, 32f, 16f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f, -100f, -50f, 100f, 100f, 8f, 4f, 32f, 32f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 1f, -100f, -50f, 200f, 100f, 8f, 4f, 64f, 32f)]
    public void FilledDrawsTheMatchingPartOfRectangleAndSprite(
        FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(200, 100));
        image.Sprite = Picture();
        image.ImageType = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        // Single also requires whole quadrants to be joined: the half and full radial fills must
        // arrive as one rectangle, not two or four.
        var draw = Assert.Single(rig.Draw().Textures);

        AssertRect(new RectF(x, y, w, h), draw.Local);
        AssertRect(new RectF(sx, sy, sw, sh), draw.Source);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RadialEighthCoversAboutAnEighthNextToItsOrigin(bool clockwise)
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(200, 100));
        image.ImageType = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Bottom;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.125f;

        // There is no sprite, so the sweep is drawn as plain rectangles. Their summed area only
        // approximates the slanted edge, hence the 5% margin below.
        var parts = rig.Draw().Rectangles.Select(d => d.Local).ToList();

        // Clockwise from straight down sweeps towards the left; counter-clockwise towards the right.
        float area = parts.Sum(p => p.Width * p.Height);
        // An eighth of 20,000 is 2,500, half of one 100 × 50 quadrant. That fits an edge along the
        // box's diagonal; a true 45° edge would cover just 1,250.
        Assert.InRange(area, 200 * 100 / 8f * 0.95f, 200 * 100 / 8f * 1.05f);
        // Area alone can't tell the direction of the sweep, so each part must also lie below the
        // centre and on the expected side. Assert.All would pass on an empty list, but the area
        // check has already ruled that out.
        Assert.All(parts, p => Assert.True(p.YMax <= 1e-3f && (clockwise ? p.XMax <= 1e-3f : p.X >= -1e-3f), p.ToString()));
    }

    [Fact]
    public void EmptyFillDrawsNothing()
    {
        var rig = new RenderRig();
        var image = rig.Add<Image>(new Vector2(200, 100));
        image.ImageType = ImageType.Filled;
        image.FillAmount = 0f;

        // Checks all calls, so even a rectangle of zero width would fail.
        Assert.Empty(rig.Draw().Calls);
    }
}
