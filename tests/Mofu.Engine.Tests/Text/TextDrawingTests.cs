namespace Mofu.Engine.Tests.Text;

/// <summary>What a label puts on the screen, read from its pixels.</summary>
public sealed class TextDrawingTests : IDisposable
{
    private const float Size = 100;

    private static readonly TextFormat format = new() { Font = Font.Klee, Size = Size, MinSize = 10, Align = TextAlign.Left };

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    /// <summary>A label too narrow for its text draws smaller, and its outline and shadow shrink with the letters.</summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1000, 1f)]
    [InlineData(150, 0.5f)]
    public void The_outline_and_the_shadow_keep_their_place_around_the_letters_and_fade_with_them(float width, float alpha)
    {
        var look = format with
        {
            OutlineColour = Colour.Hex(0xFF0000),
            OutlineWidth = 10,
            ShadowColour = Colour.Hex(0x0000FF),
            ShadowOffset = new Vector2(40, -40),
            Wrap = false,
        };
        var label = stepper.Show(new Label(look) { Text = "国国", Colour = Colour.White.WithAlpha(alpha) }.Sized(width, 0));
        stepper.Step();
        float shrink = label.FontSize / Size;

        using var screen = new Screenshot(stepper);
        var (outline, shadow) = (screen.Box(Screenshot.IsRed), screen.Box(Screenshot.IsBlue));
        var letters = screen.Box(pixel => pixel.Red > 50 && pixel.Green > 50);

        Assert.Equal(width is > 0 and < 2 * Size, shrink < 1);
        Assert.Equal(letters.Width + 20 * shrink, outline.Width, tolerance: 3);
        Assert.Equal(outline.Left + 40 * shrink, shadow.Left, tolerance: 2);
        Assert.Equal(outline.Top - 40 * shrink, shadow.Top, tolerance: 2);
        var reds = screen.Points(Screenshot.IsRed).Select(point => screen.At(point).Red);
        Assert.Equal(255 * alpha, reds.CountBy(red => red).MaxBy(count => count.Value).Key, tolerance: 3);
    }

    [Fact]
    public void A_struck_stretch_is_crossed_out_through_the_middle_of_its_characters_in_their_colour()
    {
        var label = stepper.Show(new Label(format) { Markup = "<color=#00FF00>　<s>　　</s>　</color>国" });

        using var screen = new Screenshot(stepper);
        var (line, kanji) = (screen.Box(Screenshot.IsGreen), screen.Box(Screenshot.IsWhite));
        var origin = Screenshot.TextLeft(label);

        Assert.Equal(origin + label.OffsetOf(1), line.Left, tolerance: 1);
        Assert.Equal(origin + label.OffsetOf(3), line.Right, tolerance: 1);
        Assert.Equal(0.09f * Size, line.Height, tolerance: 2);
        Assert.Equal(kanji.Centre.Y, line.Centre.Y, tolerance: 0.06f * Size);
    }

    [Fact]
    public void An_inline_picture_sits_in_the_middle_of_its_place_at_a_little_more_than_the_size_of_a_letter()
    {
        var red = format with { Colour = Colour.Hex(0xFF0000) };
        var label = stepper.Show(new Label(red) { Markup = "国<sprite=Effects/Dot.png>国" });

        using var screen = new Screenshot(stepper);
        var (dot, kanji) = (screen.Box(Screenshot.IsWhite), screen.Box(Screenshot.IsRed));
        var origin = Screenshot.TextLeft(label);

        Assert.Equal(origin + (label.OffsetOf(1) + label.OffsetOf(2)) / 2, dot.Centre.X, tolerance: 2);
        Assert.Equal(kanji.Centre.Y, dot.Centre.Y, tolerance: 0.06f * Size);
        Assert.InRange(dot.Width, 0.9f * Size, 1.15f * Size);
    }

    [Theory]
    [InlineData(int.MaxValue, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_cut_line_ends_in_an_ellipsis_once_its_last_character_shows(int visible, bool ellipsis)
    {
        var label = stepper.Show(new Label(format with { MinSize = Size }) { Text = "国国国国国国", VisibleCharacters = visible }
            .Sized(4.4f * Size, 1.4f * Size));

        using var screen = new Screenshot(stepper);
        var origin = Screenshot.TextLeft(label);
        var ink = screen.Points(Screenshot.IsWhite).Select(point => (int)MathF.Floor((point.X - origin) / Size)).ToHashSet();
        var dots = screen.Points(Screenshot.IsWhite).Where(point => point.X > origin + 3 * Size).ToList();

        Assert.True(label.Overflows);
        Assert.Equal(Math.Min(visible, 3), ink.Count(column => column < 3));
        Assert.Equal(ellipsis, dots.Count > 0);
        Assert.DoesNotContain(ink, column => column > 3);
        if (ellipsis)
            Assert.InRange(dots.Max(point => point.Y) - dots.Min(point => point.Y), 1, 0.25f * Size);
    }

    [Theory]
    [InlineData("<r=ねこ>猫</r>", 1, 0)]
    [InlineData("<r=ねこ>猫</r>", 0, 0)]
    [InlineData("国<r=ねこ>猫</r>", 2, 1)]
    [InlineData("国<r=ねこ>猫</r>", 1, 1)]
    public void Furigana_stand_centred_above_their_kanji_once_the_kanji_shows(string markup, int visible, int kanji)
    {
        var red = format with { FuriganaColour = Colour.Hex(0xFF0000), FuriganaScale = 0.4f };
        var label = stepper.Show(new Label(red) { Markup = markup, VisibleCharacters = visible });

        using var screen = new Screenshot(stepper);
        var (reading, letters) = (screen.Box(Screenshot.IsRed), screen.Box(Screenshot.IsWhite));
        var origin = Screenshot.TextLeft(label);
        var middle = origin + (label.OffsetOf(kanji) + label.OffsetOf(kanji + 1)) / 2;

        Assert.Equal(visible > kanji, reading.Width > 0);
        if (visible <= kanji)
            return;

        Assert.Equal(middle, reading.Centre.X, tolerance: 0.05f * Size);
        Assert.InRange(reading.Width, 0.6f * Size, 0.85f * Size);
        Assert.InRange(reading.Bottom - letters.Top, 0, 0.2f * Size);
        Assert.InRange(reading.Height, 0.25f * Size, 0.45f * Size);
    }

    [Theory]
    [InlineData(0xFF0000u, true, false)]
    [InlineData(null, false, true)]
    public void Furigana_take_their_own_colour_or_else_that_of_their_word(uint? furigana, bool red, bool green)
    {
        var look = format with { FuriganaColour = furigana is { } rgb ? Colour.Hex(rgb) : null };
        var label = stepper.Show(new Label(look) { Markup = "<color=#00FF00><r=ねこ>猫</r></color>" });

        using var screen = new Screenshot(stepper);
        var above = label.StageBounds.Top - (label.Bounds.Top - label.TextBounds.Top) - 0.2f * Size;

        Assert.Equal(red, screen.Points(Screenshot.IsRed).Any());
        Assert.Equal(green, screen.Points(Screenshot.IsGreen).Any(point => point.Y > above));
    }

    [Fact]
    public void A_short_reading_over_a_long_word_is_spaced_out_a_little_and_one_on_a_cut_line_is_not_drawn()
    {
        // Half the size, so that ねこ is just as wide as 猫.
        var red = format with { FuriganaColour = Colour.Hex(0xFF0000), FuriganaScale = 0.5f, MinSize = Size };
        float readingWidth(string markup, float height = 0)
        {
            var label = stepper.Show(new Label(red) { Markup = markup }.Sized(400, height));
            using var screen = new Screenshot(stepper);
            label.Destroy();
            return screen.Box(Screenshot.IsRed).Width;
        }

        var (close, spaced, far) = (readingWidth("<r=ねこ>猫</r>"), readingWidth("<r=ねこ>猫猫</r>"), readingWidth("<r=ねこ>猫猫猫</r>"));

        Assert.Equal(close + 0.3f * 50, spaced, tolerance: 2);
        Assert.Equal(spaced, far, tolerance: 1);
        Assert.Equal(0, readingWidth("国国国国<r=ねこ>猫</r>", height: 140));
        Assert.Equal(close, readingWidth("国国国国<r=ねこ>猫</r>", height: 300), tolerance: 1);
    }
}
