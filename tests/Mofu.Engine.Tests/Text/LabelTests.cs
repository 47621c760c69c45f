namespace Mofu.Engine.Tests.Text;

public sealed class LabelTests : IDisposable
{
    // Kana and kanji are one em wide in this font, so widths can be counted in characters.
    private static readonly TextFormat format = new() { Font = Font.Klee, Size = 50 };

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Theory]
    [InlineData("one two three four", 260, "one two |three four")]
    [InlineData("one\n\ntwo", 900, "one\n|\n|two")]
    [InlineData("well-known", 200, "well-|known")]
    [InlineData("Oui, merci !", 250, "Oui, |merci !")]
    [InlineData("あいうえおかきく", 250, "あいうえお|かきく")]
    [InlineData("あいうえお。かき", 250, "あいうえ|お。かき")]
    [InlineData("あいうえ「お」", 250, "あいうえ|「お」")]
    [InlineData("あいうえ<r=きょう>今日</r>", 250, "あいうえ|今日")]
    [InlineData(" one two", 900, " one two")]
    [InlineData("あいうえ時々", 250, "あいうえ|時々")]
    [InlineData("あいうえきっと", 250, "あいうえ|きっと")]
    [InlineData("あいうえカード", 250, "あいうえ|カード")]
    [InlineData("あいうえ（か）", 250, "あいうえ|（か）")]
    [InlineData("<r=きょうのてんき>今日天気</r>", 150, "今日天気")]
    public void Lines_break_where_a_reader_expects(string markup, float width, string lines)
    {
        var label = new Label(format with { Align = TextAlign.Left }) { Markup = markup }.Sized(width, 0);

        Assert.Equal(lines, linesOf(label));
    }

    /// <param name="fits">The most that fits on a line.</param>
    [Theory]
    [InlineData("Il dit « oui »", "Il dit « oui", "Il dit |« oui »")]
    [InlineData("Send an E-Mail", "Send an E-M", "Send an |E-Mail")]
    [InlineData("a sister-in-law", "a sister-in-la", "a sister-in-|law")]
    public void Latin_lines_keep_marks_and_single_letters_with_their_words(string text, string fits, string lines)
    {
        var left = format with { Align = TextAlign.Left };
        var label = new Label(left) { Text = text }.Sized(new Label(left) { Text = fits }.TextSize.X, 0);

        Assert.Equal(lines, linesOf(label));
    }

    [Theory]
    [InlineData("one one one one", 350, "one one |one one")]
    [InlineData("あいうえおか", 250, "あいう|えおか")]
    [InlineData("ああああ\nあ", 350, "ああああ\n|あ")]
    [InlineData("bonjour (en journée)", 350, "bonjour |(en journée)")]
    [InlineData("one (two three four five)", 350, "one (two three |four five)")]
    public void Centred_lines_are_evened_out(string text, float width, string lines) =>
        Assert.Equal(lines, linesOf(new Label(format) { Text = text }.Sized(width, 0)));

    [Theory]
    [InlineData(0, 0, 1, false, false)]
    [InlineData(300, 0, 2, false, false)]
    [InlineData(300, 130, 2, false, false)]
    [InlineData(400, 60, 1, true, false)]
    [InlineData(200, 60, 2, true, true)]
    public void A_text_wraps_then_shrinks_then_is_cut(float width, float height, int lines, bool shrinks, bool overflows)
    {
        var label = stepper.Show(new Label(format) { Text = "あいうえおかきくけこ" }.Sized(width, height));

        Assert.Equal((lines, shrinks, overflows), (label.LineCount, label.FontSize < format.Size, label.Overflows));
        Assert.InRange(label.TextSize.X, 1, label.Width + 0.1f);
        Assert.InRange(label.TextSize.Y, 1, label.Height);
        Assert.InRange(label.FontSize, 35, 50);
    }

    [Fact]
    public void A_long_word_shrinks_before_it_is_split()
    {
        var label = new Label(format) { Text = "Geschwindigkeit" };
        label.Sized(label.TextSize.X * 0.8f, 500);

        Assert.Equal(1, label.LineCount);
    }

    [Theory]
    [InlineData("<r=ねこ>猫</r> <s>1</s><color=#FF0000>2</color>", "猫 12")]
    [InlineData("a < b <i>c</i> <color=red>", "a < b <i>c</i> <color=red>")]
    [InlineData("</r></color><r=><r=x>open", "open")]
    [InlineData("<<s><<<s>x", "<s><x")]
    [InlineData("😀\u0000<r=a></r>", "😀\u0000")]
    public void Markup_is_read_only_when_asked_for_and_never_fails(string markup, string plain)
    {
        Assert.Equal(plain, stepper.Show(new Label(format) { Markup = markup }.Sized(1, 1)).PlainText);
        Assert.Equal(markup, stepper.Show(new Label(format) { Text = markup }).PlainText);
        Assert.Equal(markup, Markup.Strip(Markup.Escape(markup)));
        Snapshot.Take(stepper.Loop, 108).Dispose();
    }

    [Theory]
    [InlineData("<r=たべもの>食べ物</r>", "x-x")]
    [InlineData("<r=おちゃ>お茶</r>", "-x")]
    [InlineData("<r=けしごむ>消しゴム</r>", "x---")]
    [InlineData("<r=せんせい>先生</r>", "xx")]
    public void Furigana_stand_over_the_kanji_alone(string markup, string expected)
    {
        var red = format with { Size = 200, FuriganaScale = 0.25f, FuriganaColour = Colour.Hex(0xFF0000) };
        stepper.Show(new Label(red) { Markup = markup }.Docked(Anchor.TopLeft));

        var columns = pixelsOf(new(255, 0, 0)).Select(pixel => pixel.X / 200).ToHashSet();
        Assert.Equal(expected, string.Concat(expected.Select((_, column) => columns.Contains(column) ? 'x' : '-')));
    }

    /// <summary>Kana read as they are written, katakana too; the kanji between them take what is left of the reading.</summary>
    [Theory]
    [InlineData("<r=たべもの>食べ物</r>", "た もの")]
    [InlineData("<r=ゔぁいおりんか>ヴァイオリン家</r>", "か")]
    [InlineData("<r=ぁか>ぁ家</r>", "か")]
    [InlineData("<r=ゔか>ゔ家</r>", "か")]
    [InlineData("<r=かたな>刀</r>と<r=たて>盾</r>", "かたな たて")]
    [InlineData("<r=たべ>食べ物</r>", "たべ")]
    public void A_reading_is_shared_out_among_the_kanji_of_its_word(string markup, string readings) =>
        Assert.Equal(readings, string.Join(' ', new Label(format) { Markup = markup }.Readings));

    [Fact]
    public void Markup_can_lose_its_sprites_or_have_its_readings_written_out()
    {
        Assert.Equal("ab", Markup.Strip("a<sprite=Effects/Dot.png>b"));
        Assert.Equal(
            "猫(ねこ)が<s>犬(いぬ)</s>",
            Markup.ReplaceReadings("<r=ねこ>猫</r>が<s><r=いぬ>犬</r></s>", (reading, word) => $"{word}({reading})"));
    }

    [Fact]
    public void Hidden_characters_keep_their_room()
    {
        var label = stepper.Show(new Label(format) { Text = "国国国国" });
        var whole = pixelsOf(SkiaSharp.SKColors.White);

        label.VisibleCharacters = 2;

        Assert.Equal(whole.Where(pixel => pixel.X < 540), pixelsOf(SkiaSharp.SKColors.White));
        Assert.Contains(whole, pixel => pixel.X > 540);
    }

    [Fact]
    public void The_fonts_cover_the_four_languages_and_stand_in_for_each_other()
    {
        var fonts = FontSet.Of(stepper.Loop.Assets);

        Assert.Equal("한", fonts.Missing("ßœñ¿„“«\u202F»ō…✓ぢヴ々丼한\n"));
        Assert.Equal("✓", fonts.Missing("✓丼", Font.Klee));
    }

    private List<(int X, int Y)> pixelsOf(SkiaSharp.SKColor colour)
    {
        using var picture = Snapshot.Take(stepper.Loop, 1080);
        return [.. picture.Pixels.Index().Where(pixel => pixel.Item == colour).Select(pixel => int.DivRem(pixel.Index, 1080))
            .Select(place => (place.Remainder, place.Quotient))];
    }

    private static string linesOf(Label label) => string.Join('|', label.PlainText.Index()
        .GroupBy(character => label.LineOf(character.Index), character => character.Item)
        .Select(line => string.Concat(line)));
}
