/*
 * Checks that Colour.Hex splits 0xRRGGBB into channels from 0 to 1: 0x33 is 51, and 51 / 255 is
 * 0.2.
 */
namespace Mofu.Engine.Tests.Drawing;

public sealed class ColourTests
{
    [Theory]
    [InlineData(0xFFFFFFu, 1, 1, 1)]
    [InlineData(0x336699u, 0.2f, 0.4f, 0.6f)]
    [InlineData(0xFF0000u, 1, 0, 0)]
    [InlineData(0x00FF00u, 0, 1, 0)]
    [InlineData(0x0000FFu, 0, 0, 1)]
    public void A_colour_is_read_from_its_hex_code(uint rgb, float red, float green, float blue) =>
        Assert.Equal(new Colour(red, green, blue), Colour.Hex(rgb));
}
