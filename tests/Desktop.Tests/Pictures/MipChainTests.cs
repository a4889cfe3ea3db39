using LanternQuiz.Desktop.Pictures;

namespace LanternQuiz.Desktop.Tests.Pictures;

public sealed class MipChainTests
{
    // The upload walks the levels halving each size (down, never below 1): the chain must hold
    // exactly those levels down to 1×1, or the texture reads past the data or is incomplete.
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(3, 1, 2, 12 + 4)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(1, 6, 3, 24 + 12 + 4)]
    [InlineData(540, 960, 10, 4 * (540 * 960 + 270 * 480 + 135 * 240 + 67 * 120 + 33 * 60 + 16 * 30 + 8 * 15 + 4 * 7 + 2 * 3 + 1))]
    public void TheChainHoldsEveryLevelDownToOnePixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, levels));
        MipChain.Fill(new byte[bytes], width, height);
    }

    [Fact]
    public void LevelsAverageColourByAlphaAndKeepTheFullPictureFirst()
    {
        // One opaque orange pixel among clear black ones, and a 50 % blue beside a clear red.
        byte[] rgba =
        [
            255, 128, 0, 255,   0, 0, 0, 0,     0, 0, 255, 128,   255, 0, 0, 0,
            0, 0, 0, 0,         0, 0, 0, 0,     0, 0, 255, 128,   255, 0, 0, 0,
        ];
        var chain = new byte[MipChain.Bytes(4, 2, 3)];
        rgba.CopyTo(chain, 0);
        MipChain.Fill(chain, 4, 2);
        Assert.Equal(rgba, chain[..32]);
        Assert.Equal([255, 128, 0, 64, 0, 0, 255, 64], chain[32..40]);
        Assert.Equal([128, 64, 128, 64], chain[40..44]);
    }
}
