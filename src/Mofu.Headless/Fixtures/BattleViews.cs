namespace Mofu.Headless;

/// <summary>Drives the battle's views without a battle behind them.</summary>
public static class BattleViews
{
    /// <summary>Every word of the course, in the player's language.</summary>
    public static List<CardVocabulary> AllWords(this Player player) =>
    [
        .. player.Await(Task.WhenAll(
                from dungeon in Dungeon.All
                where !dungeon.IsKana
                from levelID in dungeon.LevelIDs
                where !Dungeon.IsBoss(levelID)
                select MofuGameReferences.Instance.LoadLevel(dungeon.Difficulty, levelID)))
            .SelectMany(cards => cards.Cast<CardVocabulary>()),
    ];

    /// <summary>
    /// Puts a question up. Four answers come from the cards in order; a true-or-false candidate from the one given.
    /// </summary>
    public static void Ask(this Player player, BattleAnswerView view, QuestionType type, Card card, params Card[] offered)
    {
        view.SetQuestionType(type);
        view.SetQuestionTypeText(card, type);
        if (type.IsMultipleChoice)
        {
            view.SetQuestionText(card, type);
            view.ResetMultipleChoiceButtons();
            view.SetMultipleChoiceAnswers(
                [.. offered.Select(other => type.IsAnsweredInJapanese ? other.JapaneseForm : other.TranslationForm)]);
        }
        else
        {
            view.SetQuestionText(card, type, offered[0] == card ? null : offered[0]);
            view.ResetEvaluationButtons();
            view.SetEvaluationAnswer(card, type);
        }

        view.ToggleButtonsInteractible(true);
        player.Await(view.Show(type.IsMultipleChoice));
    }

    /// <summary>Writes a word on the flash card, with its kanji if it has any.</summary>
    public static void Write(this BattleReviewView view, CardVocabulary word) => view.SetReviewText(
        word.KanjiWord == "" ? word.KanaWord : word.KanjiWord, word.KanjiWord == "" ? "" : word.KanaWord, word.RomajiWord,
        word.Translation, word.LevelCategory, word.LevelDifficulty, word.LevelID);

    /// <summary>
    /// Fills the result for the first hiragana level; with a run length, for a run through its infinity dungeon.
    /// </summary>
    public static void Fill(
        this BattleResultView view, bool won, LevelLoot? loot = null, bool inTime = false, int wins = 1, int? runLength = null,
        bool quit = false) =>
        view.SetContent(
            won, inTime, wins, quit, runLength is not null, (runLength ?? 0) + 1, loot,
            LevelCategory.Hiragana, LevelDifficulty.Kana, 1);

    /// <summary>Plays a round of the arena run on paper.</summary>
    public static void RecordArenaRound(this Player player, bool won, bool drawn = false)
    {
        if (!ArenaManager.Instance.HasActiveGame())
            ArenaManager.Instance.CreateNewGame();
        player.Await(ArenaManager.Instance.PickNewOpponentAsync());
        ArenaManager.Instance.SaveGameProgress(won, drawn);
    }

    /// <summary>Stands two fighters ready before the scenery, with the shell over them and the given views under it.</summary>
    public static void ShowDuel(this Player player, Live2DModel heroine, Live2DModel enemy, params Node[] views)
    {
        var scenery = new Image("Backgrounds/Background_SunsetTorii.png").Docked(Anchor.Top);
        player.ShowInShell(
            [scenery, new Node { enemy, heroine }.Anchored(Anchor.Top, 0, -EquipmentChanger.GroundLevel), .. views]);
        player.LineUp(heroine, enemy);
    }
}
