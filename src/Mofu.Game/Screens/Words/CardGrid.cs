namespace Mofu.Game.Screens;

/// <summary>The cards of a level to click and hear: kana as tiles side by side, words as rows.</summary>
public sealed class CardGrid : Grid
{
    private const float CardGap = 10;
    private const int KanaPerRow = 5;

    public CardGrid(Level level, float width, LevelVoices voices) : base(columnsOf(level), CardGap)
    {
        int columns = columnsOf(level);
        foreach (var card in level.Cards)
        {
            var row = new DungeonOverviewContentPrefab((width + CardGap) / columns - CardGap, isTile: columns > 1);
            row.CreateContent(card, level.Category);
            row.OnKanjiTouched += voices.Speak;
            Add(row);
        }
    }

    // A sixth kana moves up with the others rather than standing alone in a second row.
    private static int columnsOf(Level level) =>
        level.Difficulty == LevelDifficulty.Kana ? Math.Clamp(level.Cards.Count, KanaPerRow, KanaPerRow + 1) : 1;
}
