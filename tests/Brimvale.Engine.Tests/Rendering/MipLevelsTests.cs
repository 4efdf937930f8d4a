using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Tests.Rendering;

public sealed class MipLevelsTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 20)]
    [InlineData(5, 3, 3, 60 + 8 + 4)] // 5x3, 2x1, 1x1
    [InlineData(1, 4, 3, 16 + 8 + 4)] // a side of 1 stays 1
    [InlineData(240, 336, 9, -1)] // a card face: 240x336 down to 1x1
    public void The_chain_halves_each_side_rounding_down_until_one_by_one(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipLevels.Count(width, height));
        if (bytes >= 0) Assert.Equal(bytes, MipLevels.ChainBytes(width, height));
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_the_two_by_two_above_it_and_the_odd_last_row_and_column_drop()
    {
        // 3x3 RGBA, the red channel numbered; the others constant, alpha opaque.
        byte[] level0 = { 0, 9, 9, 255, 10, 9, 9, 255, 200, 9, 9, 255, 1, 9, 9, 255, 2, 9, 9, 255, 200, 9, 9, 255, 200, 9, 9, 255, 200, 9, 9, 255, 200, 9, 9, 255 };
        var chain = new byte[MipLevels.ChainBytes(3, 3)];
        level0.CopyTo(chain, 0);

        MipLevels.Fill(chain, 3, 3);

        Assert.Equal(new byte[] { 0 + 10 + 1 + 2 + 2 >> 2, 9, 9, 255 }, chain[level0.Length..]);
        Assert.Equal(level0, chain[..level0.Length]);
    }

    [Fact]
    public void A_transparent_premultiplied_neighbour_fades_an_edge_without_darkening_its_colour()
    {
        // White opaque beside transparent black (premultiplied): the mean is half-transparent white, which
        // unpremultiplied is still white.
        byte[] chain = new byte[MipLevels.ChainBytes(2, 1)];
        new byte[] { 255, 255, 255, 255, 0, 0, 0, 0 }.CopyTo(chain, 0);
        MipLevels.Fill(chain, 2, 1);
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[8..]);
    }
}
