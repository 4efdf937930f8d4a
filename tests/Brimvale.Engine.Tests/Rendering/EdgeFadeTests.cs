using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

/// A quad grows by one picture pixel over the transparent border only on the sides where its source reaches
/// the picture's edge, and its local rectangle grows by the same share, so the picture's pixels stay in place.
public sealed class EdgeFadeTests
{
    public static TheoryData<string, RectF, RectF, RectF, RectF> Cases => new()
    {
        // A 10x20 picture drawn twice its size, local y up: one pixel is 2 units across and 2 up.
        { "whole picture: every side grows", new RectF(0, 0, 10, 20), new RectF(100, 200, 20, 40), new RectF(0, 0, 12, 22), new RectF(98, 198, 24, 44) },
        { "a middle piece: only the border shift", new RectF(3, 4, 4, 12), new RectF(0, 0, 8, 24), new RectF(4, 5, 4, 12), new RectF(0, 0, 8, 24) },
        // The picture's top row is at source y 0, the local rectangle's top at local y max.
        { "top-left corner piece", new RectF(0, 0, 3, 5), new RectF(0, 0, 6, 10), new RectF(0, 0, 4, 6), new RectF(-2, 0, 8, 12) },
        { "bottom-right corner piece", new RectF(7, 15, 3, 5), new RectF(0, 0, 6, 10), new RectF(8, 16, 4, 6), new RectF(0, -2, 8, 12) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_sides_on_the_picture_edge_grow(string why, RectF source, RectF local, RectF expectedSource, RectF expectedLocal)
    {
        var (uv, quad) = EdgeFade.Widen(source, local, pictureWidth: 10, pictureHeight: 20, border: 1);
        Assert.True(uv == expectedSource, $"{why}: source {uv}");
        Assert.True(quad == expectedLocal, $"{why}: local {quad}");
    }

    [Fact]
    public void A_picture_without_a_border_is_drawn_as_it_is()
    {
        var source = new RectF(0, 0, 4, 4);
        var local = new RectF(-360, -540, 720, 1080);
        Assert.Equal((source, local), EdgeFade.Widen(source, local, 4, 4, border: 0));
    }
}
