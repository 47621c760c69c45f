/*
 * Proves that the content checks notice damage. A test takes the bundled assets, spoils one file
 * with spoil, or swaps in a bad recording, and assertCaught runs one check over the result through
 * CheckContentTool, looking for the expected problem among its lines. The rows of the theories
 * give the address of the file, the text to replace, its replacement and a part of the problem;
 * null for the text removes the whole file.
 */
using System.Text;
using Mofu.Tools.Checks;
using Mofu.Tools.Course;

namespace Mofu.Game.Tests.Content;

public class CourseCheckTests
{
    private const string Greetings = "Levels/N5_Level1/de/Level1.txt";
    private const string Numbers = "Levels/N5_Level1/en/Level3.txt";
    private const string Languages = "Levels/N5_Level1/en/Level19.txt";
    private const string Vowels = "Levels/Kana/Level1.txt";
    private const string Enemies = "Levels/Kana/EnemyStats_Hiragana.txt";
    private const string Clip = "Voices/Kana/a.ogg";

    /// <summary>
    /// The checks are narrowed to the dungeons whose files the rows spoil, which leaves less to
    /// load for each row.
    /// </summary>
    private static readonly Dungeon[] hiragana = [Dungeon.All[0]];
    private static readonly Dungeon[] firstDungeons = [Dungeon.All[0], Dungeon.All[2]];

    /// <summary>
    /// Answers and head words are compared without regard to case, and a head word also loses its
    /// article and brackets: "the one (digit)" becomes "one" and clashes with 一. The character 𠮷
    /// takes two chars in UTF-16, so its row needs the check to read whole characters.
    /// </summary>
    [Theory]
    [InlineData(Greetings, null, null, "de/Level1.txt is missing")]
    [InlineData(Greetings, "]", "", "de/Level1.txt does not load")]
    [InlineData(Greetings, "\"danke\"", "\"Hören\"", "share the answer \"hören\"")]
    [InlineData(Greetings, "\"danke\"", "\"danke sehr\"", "de/Level15.txt differs from the lessons")]
    [InlineData(Greetings, "\"danke\"", "\"\"", "does not suit a button")]
    [InlineData(Greetings, "\"danke\"", "\"danke ☃\"", "Rounded lacks ☃")]
    [InlineData(Numbers, "\"two\"", "\"the one (digit)\"", "一 (いち) and 二 (に) share the head word \"one\"")]
    [InlineData(Greetings, "\"danke\"", "\"das Auf Wiedersehen\"", "share the head word \"auf wiedersehen\"")]
    [InlineData(Languages, "\"English (language)\"", "\"the Japanese (language)\"", "英語 (えいご) share the head word \"japanese\"")]
    [InlineData(Numbers, "\"一\"", "\"𠮷一\"", "Klee lacks 𠮷")]
    [InlineData(Numbers, "\"一\"", "\"十\"", "share the answer \"十\"")]
    [InlineData(Numbers, "\"いち\"", "\"はな\"", "share the answer \"はな\"")]
    [InlineData(Numbers, "\"romajiword\":\"yon\"", "\"romajiword\":\"shi\"", "\"shi\" does not match the kana")]
    [InlineData(Numbers, "\"Kanji\"", "\"Katakana\"", "is not written in Katakana")]
    [InlineData(Numbers, "\"levelid\":\"3\"", "\"levelid\":\"4\"", "holds a card of another level")]
    [InlineData(Vowels, "\"romaji\":\"a\"", "\"romaji\":\"ah\"", "\"ah\" does not match the kana")]
    [InlineData(Vowels, "\"ア\"", "\"ァ\"", "is not its katakana")]
    public void A_faulty_card_is_caught(string address, string? good, string? bad, string problem) =>
        assertCaught(new CardCheck { Dungeons = firstDungeons }, spoil(address, good, bad), problem);

    /// <summary>
    /// The hitpoints row puts 35 in front and moves the old number to a key "was", so whatever the
    /// enemies had, they all have 35 and level 15 misses its minimum of 36. The closing quote in
    /// "7" keeps the level rows from matching longer numbers.
    /// </summary>
    [Theory]
    [InlineData(Enemies, null, null, "does not load")]
    [InlineData(Enemies, "\"levelid\":\"7\"", "\"levelid\":\"77\"", "0 enemies for level 7")]
    [InlineData(Enemies, "\"enemylevel\":\"7\"", "\"enemylevel\":\"8\"", "not its course number")]
    [InlineData(Enemies, "\"enemyhitpoints\":\"", "\"enemyhitpoints\":\"35\",\"was\":\"", "level 15 has fewer than 36")]
    [InlineData(Enemies, "None", "Rebirth_1", "has Rebirth")]
    public void A_faulty_enemy_is_caught(string address, string? good, string? bad, string problem) =>
        assertCaught(new EnemyCheck(), spoil(address, good, bad), problem);

    /// <summary>
    /// Renaming the label leaves level 2 with no clips at all, while removing one line of the table
    /// takes away just "ki".
    /// </summary>
    [Theory]
    [InlineData(Clip, null, null, "level 1 does not load")]
    [InlineData(CourseFiles.LabelsAddress, "KanaLevel2Audio", "Other", "level 2 does not load")]
    [InlineData(CourseFiles.LabelsAddress, "KanaLevel2Audio\tVoices/Kana/ki.ogg\n", "", "level 2 has no clip \"ki\"")]
    public void A_missing_clip_or_label_is_caught(string address, string? good, string? bad, string problem) =>
        assertCaught(new VoiceCheck { Dungeons = hiragana }, spoil(address, good, bad), problem);

    /// <summary>
    /// Silence and clipping show in the clip itself, but quietness is relative to the other
    /// recordings, so the rest of the clips stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Silent", "a.ogg is silent")]
    [InlineData("Clipped", "a.ogg is clipped")]
    [InlineData("Quiet", "the others at")]
    public void A_bad_recording_is_caught(string fixture, string problem)
    {
        byte[] clip = File.ReadAllBytes(Tools.Repository.PathOf($"tests/Mofu.Game.Tests/Content/Recordings/{fixture}.ogg"));
        assertCaught(new VoiceCheck { Dungeons = hiragana }, Player.BundledAssets.With(Clip, clip), problem);
    }

    /// <summary>
    /// The card is still well formed, but it no longer matches what the course tables produce.
    /// </summary>
    [Fact]
    public void A_level_file_edited_by_hand_is_caught() =>
        assertCaught(new CourseBuildCheck(), spoil(Greetings, "\"danke\"", "\"merci\""), "de/Level1.txt is out of date");

    /// <summary>
    /// Replaces every occurrence of the text. If the text is no longer in the file, nothing is
    /// spoiled and the test fails for want of the problem, so the rows must follow changes of the
    /// content.
    /// </summary>
    private static AssetCatalogue spoil(string address, string? good, string? bad) => Player.BundledAssets.With(
        address, good is null ? null : Encoding.UTF8.GetBytes(Player.BundledAssets.ReadText(address).Replace(good, bad)));

    /// <summary>
    /// Other problems may be reported as well, since one fault can break several rules.
    /// </summary>
    private static void assertCaught(IContentCheck check, AssetCatalogue assets, string problem) =>
        Assert.Contains(CheckContentTool.Run(check, assets), line => line.Contains(problem, StringComparison.Ordinal));
}
