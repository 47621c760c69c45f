/*
 * Feeds deliberately broken content to the checks and compares the problems they report.
 * AssetEdits supplies the assets with one file added or one piece of text replaced,
 * CheckContentTool runs a single check over them, and the tests read its list of messages.
 */
using Mofu.Game.Tests.Progression;
using Mofu.Tools.Checks;

namespace Mofu.Game.Tests.Content;

public sealed class TextCheckTests
{
    /// <summary>
    /// The cells of a row follow this order, so the row with a, b, nothing and d lacks its es text.
    /// </summary>
    private const string Header = "term\ten\tde\tes\tfr\n";

    /// <summary>
    /// Parameters are written {[0]}, which is why a plain {0} counts as misspelt even when all
    /// languages agree on it. GenericYes clashes with a term that the assets already hold.
    /// </summary>
    [Theory]
    [InlineData("Trial\ta\tb\t\td", "Trial has no text in es")]
    [InlineData("Trial\t{[0]}\t{[1]}\t{[0]}\t{[0]}", "Trial in de has other parameters")]
    [InlineData("Trial\t{0}\t{0}\t{0}\t{0}", "Trial in en has a misspelt parameter")]
    [InlineData("Trial\ta\tb\tc\tก", "Trial in fr has letters that the fonts lack: ก")]
    [InlineData("GenericYes\ta\tb\tc\td", "\"GenericYes\" is defined twice")]
    public void A_broken_term_is_caught(string row, string expected)
    {
        var assets = AssetEdits.With("Localisation/Trial.tsv", Header + row).Assets!;
        // One edit may raise further problems, so it is enough that one message contains the
        // expected text.
        Assert.Contains(CheckContentTool.Run(new TermCheck(), assets), problem => problem.Contains(expected));
    }

    [Theory]
    [InlineData("de", "\"LeagueMenu\"", "\"ArenaMenu\"", "LeagueMenu in de has no line")]
    [InlineData("es", "\"Goon\"", "\"Ayuri\"", "IntroBattle1 in es differs from the English")]
    [InlineData("en", "\"IntroBattle1\"", "\"Intro\"", "Intro in en is locked")]
    [InlineData("fr", "\"context\": \"", "\"context\": \"ก", "Intro in fr has letters that the fonts lack")]
    public void A_broken_conversation_is_caught(string language, string piece, string replacement, string expected)
    {
        var assets = AssetEdits.Replacing($"Conversations/Conversations_{language}.txt", piece, replacement);
        Assert.Contains(CheckContentTool.Run(new ConversationCheck(), assets), problem => problem.Contains(expected));
    }

    [Fact]
    public void What_the_code_names_is_found_however_it_gets_there()
    {
        // The names that must be reported are reached through an array, a switch, a helper's
        // parameter, a conditional and an interpolated string. Line numbers in the messages count
        // the class line as 1.
        const string Code = """
            class Trial(int count, Rarity rarity)
            {
                string[] tips = ["GenericYes", "NoTip"];
                string heading => count switch { 0 => "GenericNo", _ => "NoHeading" };
                Label caption(string key) => new(TextStyle.Body, key);
                Image effect(string name) => new($"Effects/{name}.png");
                object[] all() =>
                [
                    Loc.Get(count > 0 ? "GenericYes" : "NoChoice"), Loc.Get(tips[count]), Loc.Get(heading), caption("NoCaption"),
                    Loc.Get($"NoFamily{rarity}"), Loc.Get($"Generic{rarity}"), new Node().Named("OnlyAName"),
                    Loc.Get("Pair", 1, 2), Loc.Get("Pair", count),
                    effect("Spark"), effect("NoSpark"), $"Icons/Crystal{rarity}.png", "Audio/NoSound.ogg",
                ];
            }
            """;
        // Pair takes two parameters: the call with 1 and 2 fills both, the call with count alone
        // leaves parameter 1 open.
        var assets = AssetEdits.With("Localisation/Trial.tsv", Header + "Pair\t{[0]}{[1]}\t\t\t").Assets!;

        Assert.Equal(
            [
                "Trial.cs:10: there is no term \"NoFamily*\"",
                "Trial.cs:11: nothing fills parameter 1 of \"Pair\"",
                "Trial.cs:12: there is no asset \"Audio/NoSound.ogg\"",
                "Trial.cs:12: there is no asset \"Effects/NoSpark.png\"",
                "Trial.cs:3: there is no term \"NoTip\"",
                "Trial.cs:4: there is no term \"NoHeading\"",
                "Trial.cs:9: there is no term \"NoCaption\"",
                "Trial.cs:9: there is no term \"NoChoice\"",
            ],
            CheckContentTool.Run(new CodeReferenceCheck(new Dictionary<string, string> { ["Trial.cs"] = Code }), assets));
    }
}
