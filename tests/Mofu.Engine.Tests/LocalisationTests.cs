/*
 * Checks how terms are looked up in the tab-separated tables of a catalogue, how a label keeps up
 * with the language, how counted words and parameters are filled in, and what is reported about
 * bad rows. The shared static catalogue adds small made-up files to the bundled assets, and the
 * instance's stepper runs over it. Most tests then go through the static Loc, so a language set in
 * a test is state outside the instance. Two tests build a TermTable directly to see its terms and
 * problems.
 */
namespace Mofu.Engine.Tests;

public sealed class LocalisationTests : IDisposable
{
    /// <summary>
    /// French stands before English here, unlike in Test.tsv, and German and Spanish are absent.
    /// TestPoints is also in Test.tsv, which makes it a duplicate across files.
    /// </summary>
    private static readonly byte[] turned = "term\tfr\ten\nTestTurned\tTourné\tTurned\nTestPoints\tx\tx\n"u8.ToArray();

    // The table of a catalogue is read once; a test that reads how it was read makes a catalogue of its own.
    private static readonly AssetCatalogue assets = Stepper.BundledAssets.With("Localisation/Test.tsv",
        [
            .. "term\ten\tde\tes\tfr\r\n"u8,
            .. "TestHello\tHello {[0]}, <s>{[1]}</s>\tHallo\\n{[0]}\t\tSalut\r\n"u8,
            .. "TestHello\tagain\t\t\t\nTestShort\tshort\n"u8,
            .. "TestPoints\t{[0]} {[0]|point|points}\t{[0]} {[0]|Punkt|Punkte}\t"u8,
            .. "{[0]} {[0]|punto|puntos}\t{[0]} {[0]|point|points}\n"u8,
        ])
        .With("Localisation/Turned.tsv", turned)
        .With("Localisation/Notes.txt", "term\ten\nTestInNotes\tnotes\n"u8.ToArray())
        .With("Other/Stray.tsv", "term\ten\nTestStray\tstray\n"u8.ToArray());

    /// <summary>
    /// xUnit makes a new instance for each case, so no case inherits another's stepper.
    /// </summary>
    private readonly Stepper stepper = new(new StepperOptions { Assets = assets });

    public void Dispose() => stepper.Dispose();

    [Theory]
    [InlineData("de", "Hallo\nAyuri")]
    [InlineData("es", "Hello Ayuri, <s>1.5</s>")]
    [InlineData("ja", "Hello Ayuri, <s>1.5</s>")]
    public void A_label_follows_the_language_and_falls_back_on_English(string language, string expected)
    {
        // The labels are made in French, so the expected text can appear only if the later change
        // reaches a label already shown. Spanish has an empty cell and Japanese no column; both
        // end in English.
        Loc.Language = "fr";
        var label = stepper.Show(new Label(new TextFormat(), "TestHello", "Ayuri", 1.5));
        // Setting Text replaces the term, so the change of language must leave "mine" alone.
        var overwritten = stepper.Show(new Label(new TextFormat(), "TestHello") { Text = "mine" });

        Loc.Language = language;

        Assert.Equal((expected, "mine"), (label.PlainText, overwritten.PlainText));
    }

    [Theory]
    [InlineData("en", 1, "1 point")]
    [InlineData("en", 0, "0 points")]
    [InlineData("de", 1, "1 Punkt")]
    [InlineData("de", 12, "12 Punkte")]
    [InlineData("es", 2, "2 puntos")]
    [InlineData("fr", 0, "0 point")]
    [InlineData("fr", 1L, "1 point")]
    [InlineData("fr", 2, "2 points")]
    [InlineData("fr", 1.5, "1.5 point")]
    [InlineData("fr", -1, "-1 points")]
    [InlineData("en", 1.0, "1 point")]
    [InlineData("en", 2.0, "2 points")]
    [InlineData("de", (byte)1, "1 Punkt")]
    [InlineData("es", 1f, "1 punto")]
    [InlineData("en", (uint)1, "1 point")]
    [InlineData("en", "1", "1 points")]
    [InlineData("fr", null, " points")]
    public void A_counted_word_agrees_with_its_number_as_each_language_counts(string language, object? count, string expected)
    {
        Loc.Language = language;
        // The first form after the bar is the singular. English, German and Spanish use it for 1
        // in whatever numeric type; French also for 0 and 1.5, but not for -1 or 2. The string "1"
        // is no number and takes the plural, as does null, which prints as nothing.
        Assert.Equal(expected, Loc.Get("TestPoints", count));
    }

    [Theory]
    [InlineData("en", "Hello {[0]}, <s>{[1]}</s>", "Hello Ayuri, <s>{[1]}</s>", "Turned")]
    [InlineData("fr", "Salut", "Salut", "Tourné")]
    public void A_parameter_that_is_not_given_stays_as_written_and_each_file_has_its_own_columns(
        string language, string bare, string greeting, string turned)
    {
        Loc.Language = language;

        Assert.Equal((bare, greeting, turned), (Loc.Get("TestHello"), Loc.Get("TestHello", "Ayuri"), Loc.Get("TestTurned")));
    }

    [Fact]
    public void Only_the_tables_of_the_localisation_folder_hold_terms()
    {
        // Notes.txt lies in the right folder with the wrong extension, and Stray.tsv has the right
        // extension in another folder.
        Assert.Equal((true, false, false), (Loc.Has("TestTurned"), Loc.Has("TestInNotes"), Loc.Has("TestStray")));

        // A table read here, not one that an earlier test has already read.
        var table = TermTable.Of(assets.With("Localisation/Turned.tsv", turned));
        Assert.Contains("TestTurned", table.Terms);
        // The heading "term" must not be read as a term either.
        Assert.DoesNotContain(table.Terms, term => term is "TestInNotes" or "TestStray" or "term");
    }

    [Fact]
    public void Only_a_change_of_language_is_announced_and_an_unknown_one_is_English()
    {
        var heard = new List<string>();
        Loc.Current.LanguageChanged += () => heard.Add(Loc.Language);

        // Five assignments give three announcements: the second "de" changes nothing, "ja" becomes
        // "en", and the "en" after it is then no change.
        Loc.Language = "de";
        Loc.Language = "de";
        Loc.Language = "fr";
        Loc.Language = "ja";
        Loc.Language = "en";

        Assert.Equal(["de", "fr", "en"], heard);
        Assert.Equal(["en", "de", "es", "fr"], Loc.Languages);
    }

    [Fact]
    public void A_name_never_becomes_markup_or_a_parameter()
    {
        var label = new Label(new TextFormat());

        // The name holds a tag, a parameter and a lone bracket, and all three must come out as
        // plain letters. The term's own <s> tags are read as markup and so are missing from
        // PlainText.
        label.SetMarkupTerm("TestHello", "<sprite=x>{[1]}<", 7);

        Assert.Equal("Hello <sprite=x>{[1]}<, 7", label.PlainText);
    }

    [Fact]
    public void Missing_terms_and_malformed_rows_are_told_of()
    {
        // An unknown term comes back as its own key, with one failure that names it.
        Assert.Equal("TestUnknown", Loc.Get("TestUnknown"));

        Assert.Contains("TestUnknown", Assert.Single(stepper.Failures.Take()).Message);
        // The filter keeps problems whose path has "/T", as Test.tsv and Turned.tsv do. TestShort
        // has 2 cells under a heading of 5.
        Assert.Equal(
            [
                "Localisation/Test.tsv: the term \"TestHello\" is defined twice.",
                "Localisation/Test.tsv: the term \"TestShort\" has 2 columns instead of 5.",
                "Localisation/Turned.tsv: the term \"TestPoints\" is defined twice.",
            ],
            TermTable.Of(assets.With("Localisation/Turned.tsv", turned)).Problems.Where(problem => problem.Contains("/T")));
        // The first definition wins: the one in Turned.tsv would give "x".
        Assert.Equal("1 point", Loc.Get("TestPoints", 1));
    }
}
