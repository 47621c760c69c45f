/*
 * Draws the large pictures scaled down, two to a row, and the title picture by itself. Shots first
 * marks every background as unlocked, then builds sheets of backgroundCell and of mapCell through
 * the shared sheet method. Background cells go through the game's own BackgroundChanger and the
 * selected-background preference, so they are made one after another.
 */
namespace Mofu.Tools.Gallery;

/// <summary>Every background with its leaves and foreground, the map's landscapes and the title picture.</summary>
public sealed class SceneryGallery : IGallerySet
{
    private const int BackgroundsPerSheet = 8;
    private const int MapPagesPerSheet = 4;
    private const float Gap = 8;
    /// <summary>
    /// Two columns leave three gaps: one at each side and one between. A stage 1080 wide would give
    /// cells of 528.
    /// </summary>
    private const float CellWidth = (Stage.FullWidth - 3 * Gap) / 2;
    private const float CellScale = CellWidth / Stage.FullWidth;

    public IEnumerable<string> Shots(Player player)
    {
        UnlockedBackgroundManager.Instance.LoadUnlockedBackgrounds(
            [.. Backgrounds.All.Select(background => new UnlockedBackground { BackgroundID = background })]);
        foreach (var (index, backgrounds) in Backgrounds.All.Chunk(BackgroundsPerSheet).Index())
        {
            player.Show(sheet(backgrounds.Select(background => backgroundCell(player, background))));
            yield return $"backgrounds-{index + 1}";
        }

        // Map pages are numbered from 1, with one page for each dungeon.
        foreach (var (index, pages) in Enumerable.Range(1, Dungeon.All.Count).Chunk(MapPagesPerSheet).Index())
        {
            player.Show(sheet(pages.Select(mapCell)));
            yield return $"map-landscapes-{index + 1}";
        }

        player.Show(new Image("Splash/Scene.png"));
        yield return "title-picture";
    }

    private static Node sheet(IEnumerable<Node> cells) =>
        new Box(Palette.Night) { new Grid(2, Gap).With(grid => grid.AddRange(cells)) }.Filling();

    private static Node backgroundCell(Player player, BackgroundIDs background)
    {
        // The changer is told its background through this preference, so loading must finish
        // before the next cell overwrites it. The preference is left at the last background drawn.
        PrefKeys.SelectedBackground.Value = background;
        var scenery = new BackgroundChanger().Scaled(CellScale);
        player.Await(scenery.SetSelectedBackground());
        return new Column(gap: 0)
        {
            new Node { scenery }.Sized(CellWidth, BackgroundChanger.BandHeight * CellScale),
            new Label(new TextFormat { Size = 28, Colour = Colour.White }) { Text = background.ToString() },
        };
    }

    /// <summary>
    /// The gap of -1 laps the ground over the page above by one unit, so that no seam shows between
    /// the two halves.
    /// </summary>
    private static Node mapCell(int page) => new Column(gap: -1)
    {
        new Image($"Map/Page{page}.png").Sized(CellWidth, 960 * CellScale),
        new Image($"Map/Page{page}Ground.png").Sized(CellWidth, 960 * CellScale),
    };
}
