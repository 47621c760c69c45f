namespace Mofu.Game.Tests.Battle;

/// <summary>
/// Which cards may stand as wrong answers beside a card: none that shares a spelling or a meaning with it, and in a question
/// by ear none that sounds like it. The course's own cards seldom share one form without the others, so the pairs are
/// made here.
/// </summary>
public sealed class CardLikenessTests
{
    [Theory]
    [InlineData("か", "カ", "ka", "か", "カ", "ka", true, true)]
    [InlineData("か", "カ", "ka", "き", "キ", "ki", false, false)]
    [InlineData("か", "カ", "ka", "が", "ガ", "ka", true, true)] // the same romaji alone
    [InlineData("か", "カ", "ka", "か", "ガ", "ga", true, false)] // the same hiragana alone
    [InlineData("か", "カ", "ka", "が", "カ", "ga", true, false)] // the same katakana alone
    [InlineData("お", "オ", "o", "を", "ヲ", "wo", false, true)]
    [InlineData("じ", "ジ", "ji", "ぢ", "ヂ", "di", false, true)]
    [InlineData("ず", "ズ", "zu", "づ", "ヅ", "du", false, true)]
    public void A_kana_reads_or_sounds_like_another_by_any_one_form(
        string hiragana, string katakana, string romaji, string otherHiragana, string otherKatakana, string otherRomaji,
        bool readsLike, bool soundsLike)
    {
        var card = kana(hiragana, katakana, romaji);
        var other = kana(otherHiragana, otherKatakana, otherRomaji);

        Assert.Equal((readsLike, soundsLike), (card.ReadsLike(other), card.SoundsLike(other)));
        Assert.Equal((readsLike, soundsLike), (other.ReadsLike(card), other.SoundsLike(card)));
    }

    [Theory]
    [InlineData("山", "やま", "yama", "mountain", "川", "かわ", "kawa", "river", false, false)]
    [InlineData("山", "やま", "yama", "mountain", "岳", "たけ", "take", "mountain", true, false)] // the same meaning alone
    [InlineData("上", "うえ", "ue", "up", "上", "かみ", "kami", "above", true, false)] // the same kanji alone
    [InlineData("", "これ", "kore", "this", "", "それ", "sore", "that", false, false)] // no kanji is no shared kanji
    [InlineData("橋", "はし", "hashi", "bridge", "箸", "はし", "hashi", "chopsticks", true, true)] // the same kana
    [InlineData("雨", "あめ", "ame", "rain", "飴", "あめ", "", "sweet", true, false)] // no romaji is no sound to share
    [InlineData("", "テレビ", "", "television", "", "ラジオ", "", "radio", false, false)]
    public void A_word_reads_like_another_by_meaning_kana_or_kanji_and_sounds_like_it_by_romaji(
        string kanji, string kanaWord, string romaji, string translation,
        string otherKanji, string otherKanaWord, string otherRomaji, string otherTranslation, bool readsLike, bool soundsLike)
    {
        var card = word(kanji, kanaWord, romaji, translation);
        var other = word(otherKanji, otherKanaWord, otherRomaji, otherTranslation);

        Assert.Equal((readsLike, soundsLike), (card.ReadsLike(other), card.SoundsLike(other)));
        Assert.Equal((readsLike, soundsLike), (other.ReadsLike(card), other.SoundsLike(card)));
    }

    [Fact]
    public void A_kana_and_a_word_never_stand_for_each_other()
    {
        var sign = kana("き", "キ", "ki");
        var tree = word("木", "き", "ki", "ki");

        Assert.Equal((false, false, false, false),
            (sign.ReadsLike(tree), sign.SoundsLike(tree), tree.ReadsLike(sign), tree.SoundsLike(sign)));
    }

    private static CardKana kana(string hiragana, string katakana, string romaji) =>
        new(hiragana, katakana, romaji, "Kana", "Hiragana", "Kana", "1", null);

    private static CardVocabulary word(string kanji, string kanaWord, string romaji, string translation) =>
        new(kanji, kanaWord, romaji, translation, null, "Vocabulary", "Vocabulary", "N5_Level1", "1", null);
}
