/*
 * Draws images on a Stepper's stage, takes a Shot of the result and compares single pixels with
 * colours worked out by hand. Points are given either in stage units, through At, or in pixels
 * from a corner of a node, through FromUpperLeft and FromLowerRight, so lengths in units are
 * multiplied by PixelsPerUnit for the latter. Sample points are kept away from edges, where
 * blending would blur the answer, except where blending is itself the question.
 */
using SkiaSharp;

namespace Mofu.Engine.Tests.Drawing;

/// <summary>How pictures land on the screen, read from the drawn pixels: slices, tiles, tints, styles and whole pixels.</summary>
public sealed class PictureDrawingTests : IDisposable
{
    // A button's face: its corners are arcs whose outline runs 29.5 to 34.5 units from a centre 34.5 units in from each
    // side, inside borders of 38 by 36. Six units in along the diagonal is outside the arc; sixteen is on the face.
    private const string Face = "Look/Buttons/TealFace.png";

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Theory]
    [InlineData(540)]
    [InlineData(1080)]
    public void A_sliced_picture_keeps_its_corners_as_it_grows_and_stretches_its_middle(int windowWidth)
    {
        var small = stepper.Show(new Image(Face).Sized(160, 120).At(-300, 400));
        var large = stepper.Show(new Image(Face).Sized(480, 280).At(100, -200));
        using var shot = new Shot(stepper, windowWidth);

        // The borders of 38 by 36 units, in pixels. Only these corners must match between the two
        // sizes, as all between them is stretched.
        int across = (int)(38 * shot.PixelsPerUnit), down = (int)(36 * shot.PixelsPerUnit);
        // Differences are gathered rather than asserted one by one, so a failure lists each pixel
        // that differs.
        var unlike = new List<string>();
        for (int y = 0; y < down; y++)
        {
            for (int x = 0; x < across; x++)
            {
                if (!Shot.IsNear(shot.FromUpperLeft(small, x, y), shot.FromUpperLeft(large, x, y)))
                    unlike.Add($"upper left {x},{y}");
                if (!Shot.IsNear(shot.FromLowerRight(small, x, y), shot.FromLowerRight(large, x, y)))
                    unlike.Add($"lower right {x},{y}");
            }
        }

        Assert.Empty(unlike);
        Assert.True(Shot.IsNear(shot.At(small.StageBounds.Centre), shot.At(large.StageBounds.Centre), steps: 8));
        // The large picture reaches 240 units to each side of its centre, so 200 is on it and 250
        // is beyond it.
        Assert.True(Shot.IsLit(shot.At(large.StageBounds.Centre + new Vector2(200, 0))));
        Assert.False(Shot.IsLit(shot.At(large.StageBounds.Centre + new Vector2(250, 0))));
    }

    // The corners' size in stage units is their own times the border scale times the node's scale, upright or not.
    [Theory]
    [InlineData(240, 180, 1, 1)]
    [InlineData(320, 240, 2, 1)]
    [InlineData(160, 120, 1, 2)]
    [InlineData(320, 240, 0.5f, 2)]
    public void Sliced_corners_scale_with_the_border_scale_and_with_the_node(
        float width, float height, float borderScale, float nodeScale)
    {
        var image = stepper.Show(new Image(Face) { BorderScale = borderScale }.Sized(width, height).Scaled(nodeScale));
        using var shot = new Shot(stepper, 540);
        // Pixels for one unit of the face's own corner. A border scale of 2 puts the sample at 6
        // units 12 stage units in, and 0.5 on a node scaled by 2 cancels out to 1. On the
        // diagonal, 6 is some 40 units from the arc's centre, outside its 34.5, and 16 is some 26,
        // inside its 29.5.
        float units = borderScale * nodeScale * shot.PixelsPerUnit;
        var box = image.StageBounds;

        // StageBounds includes the node's scale but not the border scale, which changes only the
        // corners.
        Assert.Equal((width * nodeScale, height * nodeScale), (box.Width, box.Height));
        Assert.False(Shot.IsLit(shot.FromUpperLeft(image, (int)(6 * units), (int)(6 * units))), "beyond the upper left arc");
        Assert.True(Shot.IsLit(shot.FromUpperLeft(image, (int)(16 * units), (int)(16 * units))), "on the upper left corner");
        Assert.False(Shot.IsLit(shot.FromLowerRight(image, (int)(6 * units), (int)(6 * units))), "beyond the lower right arc");
        Assert.True(Shot.IsLit(shot.FromLowerRight(image, (int)(16 * units), (int)(16 * units))), "on the lower right corner");
        Assert.True(Shot.IsLit(shot.At(box.Centre)));
        Assert.False(Shot.IsLit(shot.At(box.Centre + new Vector2(box.Width / 2 + 4, 0))), "right of the picture");
    }

    // A tile of 20 units with coloured quarters, repeated over 50 by 50 from the upper left; r g b w name the quarters.
    [Theory]
    [InlineData(1080, "5 5 r|15 5 g|5 15 b|15 15 w|25 5 r|35 15 w|25 25 r|45 45 r|55 5 -|5 55 -")]
    [InlineData(540, "5 5 r|15 5 g|5 15 b|15 15 w|25 5 r|35 15 w|25 25 r|45 45 r|55 5 -|5 55 -")]
    public void A_tiled_picture_repeats_at_its_own_size_from_the_upper_left_within_its_rectangle(int windowWidth, string points)
    {
        // Two whole tiles and half of a third fit in 50 units. Each quarter is 10 units, so points
        // at 5 and 15 hit the middle of one: 35 15 is 15 15 of the second tile, white, and 45 45
        // is 5 5 of the third, red. At 55 the rectangle has ended.
        var image = stepper.Show(new Image { Picture = Shot.Quarters(20), Fit = ImageFit.Tile }.Sized(50, 50).At(10, 20));
        // Added after the tiled image, to show that the limit on the tiles does not carry over to
        // the next node.
        stepper.Show(new Box(Colour.White).Sized(40).At(-200, 0));
        using var shot = new Shot(stepper, windowWidth);
        Assert.True(Shot.IsLit(shot.At(new Vector2(-200, 0))), "What is drawn after the tiles is not cut to them.");

        foreach (string point in points.Split('|'))
        {
            string[] parts = point.Split(' ');
            var colour = shot.FromUpperLeft(
                image, (int)(int.Parse(parts[0]) * shot.PixelsPerUnit), (int)(int.Parse(parts[1]) * shot.PixelsPerUnit));
            var expected = parts[2] switch
            {
                "r" => SKColors.Red,
                "g" => SKColors.Lime,
                "b" => SKColors.Blue,
                "w" => SKColors.White,
                _ => SKColors.Black,
            };
            Assert.True(Shot.IsNear(colour, expected), $"{point} shows {colour}");
        }
    }

    // A picture of 40 units over a box of dark red (128, 0, 0).
    [Theory]
    [InlineData("plain", 0xFFFFFFu, 0xFFFFFFu, 1, 1, PictureStyle.None, 255, 255, 255)]
    [InlineData("tinted", 0xFFFFFFu, 0x3399FFu, 1, 1, PictureStyle.None, 51, 153, 255)]
    [InlineData("red tinted", 0xFF0000u, 0x3399FFu, 1, 1, PictureStyle.None, 51, 0, 0)]
    [InlineData("tinted crisp", 0xFFFFFFu, 0x3399FFu, 1, 1, PictureStyle.Crisp, 51, 153, 255)]
    [InlineData("half seen tint", 0xFFFFFFu, 0xFFFFFFu, 0.5f, 1, PictureStyle.None, 191, 128, 128)]
    [InlineData("half faded node", 0xFFFFFFu, 0xFFFFFFu, 1, 0.5f, PictureStyle.None, 191, 128, 128)]
    [InlineData("grey", 0xFF0000u, 0xFFFFFFu, 1, 1, PictureStyle.Grey, 77, 77, 77)]
    [InlineData("grey and tinted", 0xFF0000u, 0x0000FFu, 1, 1, PictureStyle.Grey, 0, 0, 77)]
    [InlineData("grey green", 0x00FF00u, 0xFFFFFFu, 1, 1, PictureStyle.Grey, 150, 150, 150)]
    [InlineData("over", 0x0000FFu, 0xFFFFFFu, 1, 1, PictureStyle.None, 0, 0, 255)]
    [InlineData("additive", 0x0000FFu, 0xFFFFFFu, 1, 1, PictureStyle.Additive, 128, 0, 255)]
    public void A_picture_is_tinted_faded_greyed_and_added_as_its_style_asks(
        string look, uint colour, uint tint, float tintAlpha, float nodeAlpha, PictureStyle style, int red, int green, int blue)
    {
        // A backdrop that is neither black nor white tells the ways of drawing apart: half-seen
        // white gives (255 + 128) / 2, about 191, in red and 128 in the rest, while additive blue
        // keeps the 128 of red beneath it.
        var backdrop = stepper.Show(new Box(Colour.Hex(0x800000)).Sized(100));
        // SKColor takes its alpha from the top byte, so it is filled in to make the picture
        // opaque.
        var picture = Shot.Plain(new SKColor(0xFF000000 | colour), 40);
        // Tint multiplies each channel, so red under 0x3399FF keeps only 51 of red. Grey comes
        // before the tint: red turns to 77 and a blue tint leaves (0, 0, 77), whereas tinting
        // first would give black.
        backdrop.Add(new Image { Picture = picture, Tint = Colour.Hex(tint).WithAlpha(tintAlpha), Style = style }
            .Sized(40).Faded(nodeAlpha));
        using var shot = new Shot(stepper, 1080);

        var seen = shot.At(new Vector2(3, 3));
        Assert.True(Shot.IsNear(seen, new SKColor((byte)red, (byte)green, (byte)blue)), $"{look} shows {seen}");
        // The picture reaches 20 units from the centre and the box 50, so this point is on the box
        // alone.
        Assert.True(Shot.IsNear(shot.At(new Vector2(40, 40)), new SKColor(128, 0, 0)), "the box beside the picture");
    }

    // Half red, half blue, 10 units: drawn a fraction of a pixel off the grid, a crisp picture still shows only whole
    // pixels of its colours; a smooth one, or one under a scale, blends its edges.
    [Theory]
    [InlineData(PictureStyle.Crisp, 10, 1, false)]
    [InlineData(PictureStyle.Crisp, 10.4f, 1, false)]
    [InlineData(PictureStyle.Crisp | PictureStyle.Grey, 10, 1, false)]
    [InlineData(PictureStyle.None, 10, 1, true)]
    [InlineData(PictureStyle.Crisp, 10, 2, true)]
    public void A_crisp_picture_lands_on_whole_pixels_while_upright_and_unscaled(
        PictureStyle style, float side, float scale, bool blends)
    {
        var image = stepper.Show(new Image { Picture = halves(), Style = style }.Sized(side).Scaled(scale).At(0.3f, 0.4f));
        using var shot = new Shot(stepper, 1080);
        var box = image.StageBounds;
        // The colours that an unblended pixel may have: the two halves, the empty stage, and the
        // greys that red and blue turn into, 77 and 28.
        SKColor[] pures = [SKColors.Red, SKColors.Blue, SKColors.Black, new(77, 77, 77), new(28, 28, 28)];

        var blended = new List<string>();
        // Starts and ends two units outside the picture, so that its outer edges are scanned as
        // well as the seam between the halves.
        for (float y = box.Bottom - 2; y < box.Top + 2; y++)
        {
            for (float x = box.Left - 2; x < box.Right + 2; x++)
            {
                var pixel = shot.At(new Vector2(x, y));
                if (!pures.Any(pure => Shot.IsNear(pixel, pure, 2)))
                    blended.Add($"{x},{y}");
            }
        }

        Assert.Equal(blends, blended.Count > 0);
    }

    [Fact]
    public void A_crisp_picture_turns_with_its_node()
    {
        var image = stepper.Show(new Image { Picture = halves() }.Sized(40).Rotated(90));
        using var shot = new Shot(stepper, 1080);

        var centre = image.Bounds.Centre;
        // Ten units to each side of the centre is the middle of each half. ToStage carries the
        // points through the turn, so they must show the same colours as if upright.
        var (left, right) = (image.ToStage(centre - new Vector2(10, 0)), image.ToStage(centre + new Vector2(10, 0)));
        Assert.Equal((SKColors.Red, SKColors.Blue), (shot.At(left), shot.At(right)));
        // Upright, both points would lie on the seam and look alike; turned by 90 degrees, one
        // half is above the centre and the other below.
        Assert.NotEqual(shot.At(new Vector2(0, 10)), shot.At(new Vector2(0, -10)));
    }

    /// <summary>
    /// The colour depends on the column alone, so the seam runs straight down the middle of the 10
    /// pixels.
    /// </summary>
    private static Picture halves() =>
        Shot.Painted("halves.png", 10, 10, (x, _) => x < 5 ? SKColors.Red : SKColors.Blue);
}
