/*
 * Checks romaji from both ends: against the kana it spells, and as the input from which the
 * voice's sounds are built. Every kana row pairs a spelling that must match with a near miss that
 * must not, so a matcher that accepts everything fails.
 */
using Mofu.Tools.Course;

namespace Mofu.Game.Tests.Content;

public class PronunciationTests
{
    [Theory]
    [InlineData("がっこう", "gakkō", "gakō")]
    [InlineData("おもう", "omou", "omo")]
    [InlineData("せんせい", "sensei", "sensē")]
    [InlineData("こんや", "kon'ya", "konya")]
    [InlineData("びょういん", "byōin", "biyōin")]
    [InlineData("サンドイッチ", "sandoitchi", "sandoicchi")]
    [InlineData("フォーク", "fōku", "foku")]
    [InlineData("つづく", "tsuzuku", "tuduku")]
    [InlineData("こんにちは", "konnichiwa", "konnichiha")]
    [InlineData("はは", "haha", "hawa")]
    public void Romaji_must_be_the_Hepburn_of_its_kana(string kana, string right, string wrong)
    {
        Assert.True(Romaji.Matches(kana, right));
        Assert.False(Romaji.Matches(kana, wrong));
    }

    /// <summary>
    /// In the expected text a space parts the morae and the phones of one mora run together. So
    /// gakkō gives four: the doubled consonant and the second half of the ō each count as one.
    /// </summary>
    [Theory]
    [InlineData("sensei", 3, "se N se e")]
    [InlineData("gakkō", 0, "ga cl ko o")]
    [InlineData("kon'ya", 1, "ko N ya")]
    [InlineData("onna", 3, "o N na")]
    [InlineData("sandoitchi", 4, "sa N do i cl chi")]
    [InlineData("hito", 0, "hI to")]
    [InlineData("fuku", 1, "fu ku")]
    [InlineData("itte kimasu", 5, "i cl te ki ma sU")]
    [InlineData("ha", 1, "ha cl")]
    public void The_voice_says_the_sounds_of_the_romaji(string romaji, int accent, string morae) =>
        Assert.Equal(morae, string.Join(' ', Utterance.OfWord(romaji, accent).Morae.Select(phones => string.Concat(phones))));
}
