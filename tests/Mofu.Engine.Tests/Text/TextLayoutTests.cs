namespace Mofu.Engine.Tests.Text;

/// <summary>Where a label sets its characters, in a font whose kana and kanji are one em wide.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private const float Size = 100;

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    // Made inside each test, so that a default of the format is read where the test can see it.
    private static TextFormat klee => new() { Font = Font.Klee, Size = Size };

    /// <param name="left">The room to the left of the text, as a share of the room to spare.</param>
    /// <param name="above">The same above it.</param>
    [Theory]
    [InlineData(TextAlign.Left, VerticalAlign.Top, 0, 0)]
    [InlineData(TextAlign.Centre, VerticalAlign.Middle, 0.5f, 0.5f)]
    [InlineData(TextAlign.Right, VerticalAlign.Bottom, 1, 1)]
    [InlineData(TextAlign.Right, VerticalAlign.Top, 1, 0)]
    public void A_text_lies_in_its_box_as_aligned_and_each_line_in_its_block(
        TextAlign align, VerticalAlign vertical, float left, float above)
    {
        var label = stepper.Show(new Label(klee with { Align = align, VerticalAlign = vertical }) { Text = "国国\n国" }
            .Sized(600, 400));
        var (box, text) = (label.Bounds, label.TextBounds);

        Assert.Equal(0, Vector2.Distance(new Vector2(200, 260), label.TextSize), tolerance: 0.01);
        Assert.Equal(400 * left, text.Left - box.Left, tolerance: 0.1);
        Assert.Equal(140 * above, box.Top - text.Top, tolerance: 0.1);

        // The kanji's middle lies in the middle of its line, and the short line keeps to the same side as the long one.
        using var screen = new Screenshot(stepper);
        var stage = label.StageBounds;
        var first = screen.Box(Screenshot.IsWhite) with { Bottom = stage.Top - (box.Top - text.Top) - 130, Height = 130 };
        var lines = screen.Points(Screenshot.IsWhite).GroupBy(point => point.Y > first.Bottom)
            .ToDictionary(line => line.Key, line => (Left: line.Min(point => point.X), Right: line.Max(point => point.X)));
        var shortLine = lines[false];
        var longLine = lines[true];
        Assert.Equal(first.Centre.Y, screen.Points(Screenshot.IsWhite).Where(point => point.Y > first.Bottom).Average(p => p.Y),
            tolerance: 12);
        Assert.Equal(longLine.Left + 100 * left, shortLine.Left, tolerance: 2);
    }

    [Theory]
    [InlineData("国国", new[] { 0f, 100, 200 })]
    [InlineData("国 国", new[] { 0f, 100, 0, 100 })]
    [InlineData("国\u0000国", new[] { 0f, 100, 100, 200 })]
    [InlineData("", new[] { 0f })]
    public void Each_character_has_its_place_on_its_line(string text, float[] offsets)
    {
        var label = stepper.Show(new Label(klee) { Text = text }.Sized(text.Contains(' ') ? 150 : 0, 0));

        Assert.Equal(offsets, Enumerable.Range(0, text.Length + 1).Select(label.OffsetOf), (a, b) => Math.Abs(a - b) < 0.01f);
        Assert.Equal(text.Contains(' ') ? (2, 2) : (1, 0), (label.LineCount, label.FirstCharacterOfLine(label.LineCount - 1)));
        Assert.Equal(100 * text.Count(c => c == '国'), label.TextSize.X * label.LineCount, tolerance: 0.01);
    }

    /// <summary>A reading wider than its kanji pushes them apart, and may overhang plain neighbours by a quarter kana.</summary>
    [Theory]
    [InlineData("国<r=たてもの>館</r>国", 1, new[] { 175f })]
    [InlineData("<r=たてもの>館</r>", 0, new[] { 175f })]
    [InlineData("<r=たてもの>館</r><r=あ>国</r>", 0, new[] { 200f, 100 })]
    [InlineData("<r=ねこ>猫</r>", 0, new[] { 100f })]
    [InlineData("<r=たてものや>館屋</r>", 0, new[] { 112.5f, 112.5f })]
    public void A_long_reading_makes_room_for_itself(string markup, int first, float[] widths)
    {
        var label = stepper.Show(new Label(klee with { Align = TextAlign.Left }) { Markup = markup });

        var offsets = widths.Select((_, i) => label.OffsetOf(first + i + 1) - label.OffsetOf(first + i));
        Assert.Equal(widths, offsets, (a, b) => Math.Abs(a - b) < 0.01f);

        // The kanji stands in the middle of the room that it has been given.
        using var screen = new Screenshot(stepper);
        var origin = Screenshot.TextLeft(label);
        var kanji = screen.Points(Screenshot.IsWhite).Where(point => point.X > origin + label.OffsetOf(first)
            && point.X < origin + label.OffsetOf(first + 1) && point.Y < label.StageBounds.Top - 60).ToList();
        var middle = (kanji.Min(point => point.X) + kanji.Max(point => point.X)) / 2;
        Assert.Equal(origin + label.OffsetOf(first) + widths[0] / 2, middle, tolerance: 6);
    }

    /// <param name="height">The box's height: a line's ink is one em, and each further line adds 1.3 em.</param>
    [Theory]
    [InlineData(0, 3, 3, false)]
    [InlineData(100, 1, 3, true)]
    [InlineData(229, 1, 3, true)]
    [InlineData(231, 2, 3, true)]
    [InlineData(361, 3, 3, false)]
    public void Lines_that_find_no_room_are_cut_off(float height, int shown, int lines, bool overflows)
    {
        var label = stepper.Show(new Label(klee with { MinSize = Size }) { Text = "国国国国国国" }.Sized(250, height));

        Assert.Equal((lines, overflows, Size), (label.LineCount, label.Overflows, label.FontSize));
        Assert.Equal(130 * shown, label.TextSize.Y, tolerance: 0.01);
    }

    [Theory]
    [InlineData(0, 70)]
    [InlineData(50, 50)]
    [InlineData(150, 100)]
    public void A_text_that_does_not_fit_shrinks_down_to_its_smallest_size(float minSize, float expected)
    {
        var label = stepper.Show(new Label(klee with { MinSize = minSize, Wrap = false }) { Text = "国国国国国" }.Sized(100, 0));

        Assert.Equal(expected, label.FontSize, tolerance: 0.01);
        Assert.True(label.Overflows);
        Assert.InRange(label.TextSize.X, 0, 100.01f);
    }

    [Theory]
    [InlineData("国国国国国国", 350, 1, true)]
    [InlineData("国国国国\n国", 250, 2, true)]
    [InlineData("国国\n国", 250, 2, false)]
    public void Without_wrapping_a_line_that_is_too_long_is_cut_at_the_width(string text, float width, int lines, bool overflows)
    {
        var ellipsis = stepper.Show(new Label(klee) { Text = "…" }).TextSize.X;
        var label = stepper.Show(new Label(klee with { MinSize = Size, Wrap = false }) { Text = text }.Sized(width, 0));

        Assert.Equal((lines, overflows), (label.LineCount, label.Overflows));
        Assert.InRange(label.TextSize.X, overflows ? width - 100 : 199.9f, overflows ? width : 200.1f);
        Assert.Equal(0, overflows ? (label.TextSize.X - ellipsis) % 100 : 0, tolerance: 0.01);
    }

    [Fact]
    public void A_label_that_stretches_wraps_at_its_parents_width()
    {
        var label = new Label(klee) { Text = "国国国国国" }.Filling();
        stepper.Show(new Node { label }.Sized(250, 400));

        var fixedWidth = stepper.Show(new Label(klee) { Text = "国国国国国" }.Sized(250, 400));
        Assert.Equal((250, fixedWidth.LineCount), (label.Width, label.LineCount));
    }

    [Fact]
    public void A_default_format_wraps_and_a_change_of_format_or_text_shows_in_the_next_frame()
    {
        var label = stepper.Show(new Label(new TextFormat { Font = Font.Klee }) { Text = "国国国国国国" }.Sized(200, 0));
        Assert.Equal(("", 2), (new Label(klee).Text + new Label(klee).PlainText, label.LineCount));

        label.Format = klee with { Align = TextAlign.Left };
        label.Text = "国";
        using (var screen = new Screenshot(stepper))
            Assert.InRange(screen.Box(Screenshot.IsWhite).Width, 60, 100);

        label.Markup = "<s>国</s>";
        label.Text = label.Markup;
        Assert.Equal("<s>国</s>", label.PlainText);
        label.Markup = label.Text;
        Assert.Equal("国", label.PlainText);
    }

    [Fact]
    public void Only_the_main_loop_may_change_a_text()
    {
        var label = stepper.Show(new Label(klee));

        Exception? error = null;
        var other = new Thread(() => error = Record.Exception(() => label.Text = "国"));
        other.Start();
        other.Join();

        Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_character_that_a_font_lacks_comes_from_another()
    {
        var fonts = FontSet.Of(stepper.Loop.Assets);
        Assert.Equal(("✓", ""), (fonts.Missing("✓", Font.Klee), fonts.Missing("✓", Font.Rounded)));

        Rect drawn(Font font)
        {
            var label = stepper.Show(new Label(klee with { Font = font }) { Text = "✓" });
            using var screen = new Screenshot(stepper);
            label.Destroy();
            stepper.Step();
            return screen.Box(Screenshot.IsWhite);
        }

        var (lacking, having) = (drawn(Font.Klee), drawn(Font.Rounded));
        Assert.True(having.Width > 20, "The tick is drawn.");
        Assert.Equal(having, lacking);
    }

    [Fact]
    public void Letters_that_kern_sit_closer()
    {
        var rounded = new TextFormat { Font = Font.Rounded, Size = Size };
        float width(string text) => new Label(rounded) { Text = text }.TextSize.X;

        Assert.True(width("AV") < width("A") + width("V") - 1, $"{width("AV")} against {width("A") + width("V")}");
    }
}
