namespace Mofu.Game.Battle;

public sealed partial class LevelLogic
{
    private const int ArenaJapaneseAnswerPercent = 51;

    /// <summary>The exchange is in its first phase, in which the player picks the opponent's question.</summary>
    public bool IsPickingQuestionArena { get; set; }

    public int CorrectAnswerChainAyuriArena { get; set; }

    public int CorrectAnswerChainOpponentArena { get; set; }

    /// <summary>Both fighters strike, and only the second strike to end moves the game on.</summary>
    public bool ArenaSkipFirstContinueCall { get; set; }

    public bool WasArenaDraw { get; set; }

    public float CorrectAnsweredQuestionsArena { get; private set; }

    public float TotalAnsweredQuestionsArena { get; private set; }

    /// <summary>Loads the questions for the current opponent. Gives their level's ID, or -1 when there can be no game.</summary>
    public async Task<int> LoadArenaGame()
    {
        IsArenaGame = true;
        bool isLoaded = await load(
            loadArenaQuestionLevel,
            () => level.Prepare(
                isBossLevel: false,
                isInfinityDungeon: true,
                forceShuffle: true));
        return isLoaded ? level.ID : -1;
    }

    public void SetQuestionTypeArena() => QuestionType = Rng.Range(0, 100) < ArenaJapaneseAnswerPercent
        ? QuestionType.SeeTranslationAnswerJap
        : QuestionType.SeeJapAnswerTranslation;

    /// <summary>The four cards that the player may put to the opponent.</summary>
    public List<string> CreateMultipleChoicePossibleAnswerPicksArena()
    {
        var picks = drawCards(ChoiceCount, _ => true).Select(card =>
            QuestionType.IsAnsweredInJapanese ? card.InJapanese(showsKanjiFor(card), showFurigana: false) : card.TranslationForm);
        return filledUp(picks, ChoiceCount);
    }

    public void CountExchangeArena(bool isAyuriRight, bool isOpponentRight)
    {
        ArenaSkipFirstContinueCall = isAyuriRight && isOpponentRight;
        CorrectAnswerChainAyuriArena = isAyuriRight ? CorrectAnswerChainAyuriArena + 1 : 0;
        CorrectAnswerChainOpponentArena = isOpponentRight ? CorrectAnswerChainOpponentArena + 1 : 0;
        CorrectAnsweredQuestionsArena += isAyuriRight ? 1 : 0;
        TotalAnsweredQuestionsArena++;
    }

    private static Task<Level?> loadArenaQuestionLevel()
    {
        var (minTier, maxTier) = getMinMaxTiers(ArenaManager.Instance.GetOpponentArenaTier());
        var tier = (ArenaTier)Rng.Range((int)minTier, (int)maxTier + 1);
        var dungeon = ArenaRules.DungeonOf(tier);

        // A vocabulary dungeon has two tiers: its first boss's words, and then all its words.
        bool asksWholeDungeon = !dungeon.IsKana && (tier - ArenaTier.JLPTN5_1_1) % 2 == 1;
        return loadCards(dungeon.Difficulty, dungeon.Category, asksWholeDungeon ? null : Dungeon.SectionLength);
    }

    private static (ArenaTier Min, ArenaTier Max) getMinMaxTiers(ArenaTier opponentArenaTier) => opponentArenaTier switch
    {
        ArenaTier.Katakana or ArenaTier.JLPTN5_1_1 => (opponentArenaTier - 1, opponentArenaTier),
        >= ArenaTier.JLPTN5_1_2 and <= ArenaTier.JLPTN4_4_2 => (ArenaTier.JLPTN5_1_1, opponentArenaTier),
        _ => (ArenaTier.Hiragana, ArenaTier.Hiragana),
    };

    private void resetArena()
    {
        IsPickingQuestionArena = true;
        ArenaSkipFirstContinueCall = WasArenaDraw = false;
        CorrectAnswerChainAyuriArena = CorrectAnswerChainOpponentArena = 0;
        CorrectAnsweredQuestionsArena = TotalAnsweredQuestionsArena = 0;
    }
}
