/*
 * Supplies the review texts of the current card and the audio clip of a named card. The texts
 * follow the player's script options and pass mostly through reviewText, which turns a failure
 * into an empty string. Audio is loaded through the level on request and stays with it until
 * UnloadAudio.
 */
namespace Mofu.Game.Battle;

public sealed partial class LevelLogic
{
    /// <summary>
    /// Furigana stays off here because GetReviewFuriganaText gives the reading separately.
    /// </summary>
    public string GetReviewJapaneseText() => reviewText(card => card.InJapanese(PrefKeys.ShowKanji.Value, showFurigana: false));

    /// <summary>
    /// Empty for kana cards, for words without kanji and while kanji are switched off.
    /// </summary>
    public string GetReviewFuriganaText() =>
        CurrentCard is CardVocabulary { KanjiWord: not "" } word && PrefKeys.ShowKanji.Value ? word.KanaWord : "";

    public string GetReviewRomajiText() =>
        reviewText(card => card is CardKana kana ? kana.Romaji : ((CardVocabulary)card).RomajiWord);

    public string GetReviewTranslationText() => reviewText(card => card.TranslationForm);

    /// <summary>A missing clip is reported and gives null. The last two arguments only serve that report.</summary>
    public async Task<AudioClip?> GetCardAudio(
        string clipName, bool isBossLevel, bool isInfinityDungeon, bool audioIconTouched, bool isReview)
    {
        // A level without cards has no clip to miss, so this null goes unreported.
        if (level.Cards.Count == 0)
            return null;

        // The search below reads CardAudios, so loading has to finish first.
        await level.LoadLevelAudio(isBossLevel, isInfinityDungeon);
        if (level.CardAudios?.Find(clip => clip.Name == clipName) is { } found)
            return found;

        MofuCrashlytics.Report(
            new InvalidOperationException("LevelLogic.GetCardAudio"),
            [
                $"level.Difficulty: {level.Difficulty}",
                $"level.Category: {level.Category}",
                $"level.ID: {level.ID}",
                $"isBossLevel: {isBossLevel}",
                $"isInfinityDungeon: {isInfinityDungeon}",
                $"audioIconTouched: {audioIconTouched}",
                $"isReview: {isReview}",
                $"clipName: {clipName}",
                $"CurrentCard.Audiofile: {CurrentCard.Audiofile}",
                .. describeLoadedClips(),
            ]);
        return null;
    }

    public void UnloadAudio() => level.UnloadAudio();

    private IEnumerable<string> describeLoadedClips() => level.CardAudios switch
    {
        null => ["level.CardAudios IS NULL"],
        [] => ["level.CardAudios IS EMPTY"],
        var clips => clips.Select((clip, index) => $"level.CardAudios at pos {index}: {clip.Name}"),
    };

    /// <summary>
    /// CurrentCard is read inside the try, so an empty card queue, like a failing form, is reported
    /// and gives an empty text.
    /// </summary>
    private string reviewText(Func<Card, string> form)
    {
        try
        {
            return form(CurrentCard);
        }
        catch (Exception error)
        {
            MofuCrashlytics.Report(error);
            return "";
        }
    }
}
