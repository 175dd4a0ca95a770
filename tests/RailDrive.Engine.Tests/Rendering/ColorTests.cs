/*
 * Checks that colour blending, byte conversion and channel-wise multiplication keep to their
 * ranges, with NaN treated as 0.
 */
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void LerpClampsItsFraction(float t, float expected)
    {
        // The end colour has alpha 0, so alpha runs against the other channels: 0.25 gives 0.75.
        var c = Color.Lerp(Color.Black, Color.White.WithAlpha(0f), t);

        Assert.Equal(new Color(expected, expected, expected, 1f - expected), c);
    }

    [Fact]
    public void BytesRoundTripAndOutOfRangeChannelsClamp()
    {
        Assert.Equal((192, 57, 43, 255), Color.FromRgb(0xC0392B).ToBytes());
        // 0.5 * 255 is 127.5, which rounds up to 128.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)128), new Color(3f, -1f, float.NaN, 0.5f).ToBytes());
        Assert.Equal(new Color(0.5f, 0f, 0.25f, 0.5f), new Color(1f, 0f, 0.5f, 1f) * new Color(0.5f, 1f, 0.5f, 0.5f));
    }
}
