/*
 * Shows one level as a block: a heading with its number and stars above a grid of its cards. A new
 * block is empty until CreateContent fills it, which should happen once, as a second call would
 * append another heading and grid.
 */
namespace Mofu.Game.Screens;

/// <summary>One level of the dungeon overview: its number, its paws and all its cards.</summary>
public sealed class DungeonOverviewPrefab : Column
{
    private const float InnerWidth = Stage.FullWidth - 2 * Space.Margin - 2 * Space.Medium;

    private LevelVoices? voices;

    public DungeonOverviewPrefab() : base(Space.Small)
    {
        Padding = new Vector2(Space.Medium, 32);
        Add(Panels.Card().Backing());
    }

    public int LevelID { get; private set; }

    public void CreateContent(Level loadedLevel)
    {
        LevelID = loadedLevel.ID;
        voices = new LevelVoices(this, loadedLevel.Difficulty, loadedLevel.Category, LevelID);
        AddRange(heading(loadedLevel), new CardGrid(loadedLevel, InnerWidth, voices));
    }

    /// <summary>
    /// Drops only this block's reference to the recordings, and does nothing before CreateContent.
    /// Whoever owns the list must unload the clips themselves.
    /// </summary>
    public void UnloadLevelAudio() => voices?.Drop();

    private static Node heading(Level level)
    {
        var paws = new Row(4) { Panels.Pill().Backing() }.Sized(164, 56).Docked(Anchor.Right);
        // With two stars the first two paws are full and the rest empty.
        for (int star = 1; star <= Level.MaxStars; star++)
            paws.Add(new Image(star <= level.Stars ? "Icons/Paw.png" : "Icons/PawEmpty.png").Sized(40));

        return new Node
        {
            new Image(level.Stars > 0 ? "Map/LanternLit.png" : "Map/LanternCurrent.png").Sized(112).Anchored(Anchor.Left, 44, 0),
            new Label(TextStyle.Name) { Text = Loc.Get("GenericLevelPrefix") + level.ID }.Docked(Anchor.Left, 90),
            paws,
        }.Sized(InnerWidth, 56);
    }
}
