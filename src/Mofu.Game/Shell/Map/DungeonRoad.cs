/*
 * Lays a dungeon's levels out as a winding path, four places to a row, with each row running
 * against the one before. The constructor makes the lanterns first, because the path pieces
 * subscribe to their Changed event, and adds them last, when every piece is listening. A piece
 * takes its colours only when its lantern raises Changed.
 */
namespace Mofu.Game.Shell;

/// <summary>A dungeon's landscape with the path that winds down through it, lit as far as the player has come.</summary>
public sealed class DungeonRoad : Node
{
    private const int PlacesPerRow = 4;

    // A boss's gate takes the room of two lanterns, so that each section fills four rows.
    private const int PlacesPerSection = Dungeon.SectionLength + 1;
    private const float PlacePitch = 200;
    private const float RowPitch = 300;
    private const float FirstRowY = 330;
    private const float PathDrop = 128;
    private const float GroundHeight = 959;

    private readonly List<LevelButton> lanterns = [];
    private readonly DungeonTheme theme;

    public DungeonRoad(Dungeon dungeon)
    {
        // With 15 levels to a section, 30 levels give 2 * 16 = 32 places, so 8 rows and a height
        // of 330 + 7 * 300 + 230 = 2660. The division is whole, so the level count has to be a
        // multiple of the section length.
        int places = dungeon.LevelCount / Dungeon.SectionLength * PlacesPerSection;
        Size = new Vector2(Stage.FullWidth, FirstRowY + (places / PlacesPerRow - 1) * RowPitch + 230);
        theme = DungeonTheme.Of(dungeon);
        for (float top = 0; top < Size.Y; top += GroundHeight)
            Add(new Image($"Map/Page{theme.Page}{(top == 0 ? "" : "Ground")}.png").Docked(Anchor.Top, 0, -top));

        lanterns.AddRange(dungeon.LevelIDs.Select(id => new LevelButton(dungeon, id)));
        for (int place = 0; place < places; place++)
            addPathTo(place);
        for (int place = 0; place < places; place++)
            addPathEnd(place, isLast: place == places - 1);

        foreach (int id in dungeon.LevelIDs)
        {
            // Each boss passed moves later levels on by one place: level 15 has place 14 and is
            // centred between 14 and 15, and level 16 has place 15 + 1 = 16.
            int place = id - 1 + (id - 1) / Dungeon.SectionLength;
            var spot = Dungeon.IsBoss(id) ? (pointOf(place) + pointOf(place + 1)) / 2 + new Vector2(0, 14) : pointOf(place);
            Add(LanternOf(id).Anchored(Anchor.Top, spot.X, spot.Y));
        }
    }

    /// <summary>
    /// The clamp lets addPathEnd ask for the place after the last one and get the last lantern.
    /// </summary>
    public LevelButton LanternOf(int levelID) => lanterns[Math.Clamp(levelID, 1, lanterns.Count) - 1];

    private static Vector2 pointOf(int place)
    {
        // Odd rows are mirrored, so a row starts right below the end of the one above: places 3
        // and 4 both have x = 300.
        var (row, column) = Math.DivRem(place, PlacesPerRow);
        return new Vector2((column - 1.5f) * PlacePitch * (row % 2 == 0 ? 1 : -1), -FirstRowY - row * RowPitch);
    }

    private LevelButton lanternAt(int place)
    {
        // Places 14 and 15 both give level 15, as the boss fills two.
        var (section, within) = Math.DivRem(place, PlacesPerSection);
        return LanternOf(section * Dungeon.SectionLength + Math.Min(within + 1, Dungeon.SectionLength));
    }

    private void addPathTo(int place)
    {
        var to = pointOf(place);
        var from = place == 0 ? to - new Vector2(1.25f * PlacePitch, 0) : pointOf(place - 1);
        var centre = (from + to) / 2;
        // Exact comparison works because pointOf takes Y from the row alone.
        if (from.Y == to.Y)
            addPiece("Straight", centre, facing: 1, lanternAt(place)).Sized(Math.Abs(to.X - from.X) + 4, 100);
        else
            addPiece("Turn", centre + new Vector2(Math.Sign(to.X) * 99, 0), Math.Sign(to.X), lanternAt(place));
    }

    /// <summary>Rounds the path off where its lit part stops, and where the dungeon does.</summary>
    private void addPathEnd(int place, bool isLast)
    {
        int facing = place / PlacesPerRow % 2 == 0 ? 1 : -1;
        var (lantern, next) = (lanternAt(place), lanternAt(place + 1));
        var end = addPiece("End", pointOf(place) + new Vector2(facing * 22, 0), facing, lantern);
        lantern.Changed += showEnd;
        next.Changed += showEnd;

        // On a boss's first place both lanterns are the same one, so no end shows in the middle of
        // its gate.
        void showEnd() => end.Active = isLast || (lantern.IsUnlocked && !next.IsUnlocked);
    }

    private Image addPiece(string shape, Vector2 centre, int facing, LevelButton litBy)
    {
        var piece = new Image($"Map/Paths/{theme.Path}{shape}.png") { Fit = ImageFit.Stretch, Scale = new Vector2(facing, 1) };
        litBy.Changed += () => (piece.Style, piece.Tint) =
            litBy.IsUnlocked ? (PictureStyle.Crisp, Colour.White) : (PictureStyle.Crisp | PictureStyle.Grey, theme.Dusk);
        Add(piece.Anchored(Anchor.Top, centre.X, centre.Y - PathDrop));
        return piece;
    }
}
