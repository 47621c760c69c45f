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

    public DungeonRoad(Dungeon dungeon)
    {
        int places = dungeon.LevelCount / Dungeon.SectionLength * PlacesPerSection;
        Size = new Vector2(Stage.FullWidth, FirstRowY + (places / PlacesPerRow - 1) * RowPitch + 230);
        int page = Dungeon.All.ToList().IndexOf(dungeon) + 1;
        for (float top = 0; top < Size.Y; top += GroundHeight)
            Add(new Image(top == 0 ? $"Map/Page{page}.png" : $"Map/Page{page}Ground.png").Docked(Anchor.Top, 0, -top));

        lanterns.AddRange(dungeon.LevelIDs.Select(id => new LevelButton(dungeon, id)));
        for (int place = 0; place < places; place++)
            addPathTo(place, lanterns[place / PlacesPerSection * Dungeon.SectionLength + Math.Min(place % PlacesPerSection, 14)]);

        foreach (int id in dungeon.LevelIDs)
        {
            int place = id - 1 + (id - 1) / Dungeon.SectionLength;
            var spot = Dungeon.IsBoss(id) ? (pointOf(place) + pointOf(place + 1)) / 2 + new Vector2(0, 14) : pointOf(place);
            Add(LanternOf(id).Anchored(Anchor.Top, spot.X, spot.Y));
        }
    }

    public LevelButton LanternOf(int levelID) => lanterns[Math.Clamp(levelID, 1, lanterns.Count) - 1];

    private static Vector2 pointOf(int place)
    {
        var (row, column) = Math.DivRem(place, PlacesPerRow);
        return new Vector2((column - 1.5f) * PlacePitch * (row % 2 == 0 ? 1 : -1), -FirstRowY - row * RowPitch);
    }

    private void addPathTo(int place, LevelButton lantern)
    {
        var to = pointOf(place);
        var from = place == 0 ? to - new Vector2(1.25f * PlacePitch, 0) : pointOf(place - 1);
        bool isTurn = from.Y != to.Y;
        var centre = (from + to) / 2 + new Vector2(isTurn ? Math.Sign(to.X) * 99 : 0, -PathDrop);
        var piece = new Image { Fit = ImageFit.Stretch }.Anchored(Anchor.Top, centre.X, centre.Y);
        if (isTurn)
            piece.Scale = new Vector2(Math.Sign(to.X), 1);
        else
            piece.Sized(Math.Abs(to.X - from.X) + 4, 100);

        lantern.Changed += () => piece.Address = $"Map/Path{(isTurn ? "Turn" : "")}{(lantern.IsUnlocked ? "Lit" : "Dim")}.png";
        Add(piece);
    }
}
