/*
 * Gathers pictures from the asset catalogue by the start of their keys and lays them out in
 * captioned grids. Shots works through the table of sheets, splits the matching keys into pages
 * that fit the sheet's height, and has sheet draw each page twice with paper and ink exchanged.
 */
namespace Mofu.Tools.Gallery;

/// <summary>Contact sheets of the icons and props, each on indigo and on washi, since a picture must read on both.</summary>
public sealed class IconGallery : IGallerySet
{
    private const float SheetWidth = 1056;
    private const float SheetHeight = 1896;
    private const float CaptionHeight = 26;

    private static readonly Colour indigo = Colour.Hex(0x2B2A5E);
    private static readonly Colour washi = Colour.Hex(0xFBF1DC);

    /// <summary>
    /// A prefix may be a folder or just the start of a file name. One that matches nothing adds no
    /// picture, and a sheet without pictures gives no shot.
    /// </summary>
    private static readonly (string Name, int Columns, string[] Prefixes)[] sheets =
    [
        ("icons", 9, ["Icons/"]),
        ("equipment", 4, ["Equipment/", "Weapons/"]),
        ("reminders", 4, ["Notifications/"]),
        ("effect-pictures", 5, ["Effects/"]),
        ("props", 3, ["Doors/", "Splash/Logo", "Map/Lantern", "Map/Pole", "Map/Boss", "Map/Gate"]),
    ];

    public IEnumerable<string> Shots(Player player)
    {
        foreach (var (name, columns, prefixes) in sheets)
        {
            // Sorting makes the pages independent of the catalogue's own order.
            var addresses = player.Loop.Assets.Keys.Where(key => key.EndsWith(".png") && prefixes.Any(key.StartsWith)).Order();
            // Whole rows only: nine columns give cells of 117.3, or 143.3 with the caption, so 13
            // rows and 117 icons fit a page.
            var pages = addresses.Chunk(columns * (int)(SheetHeight / (SheetWidth / columns + CaptionHeight)));
            foreach (var (index, page) in pages.Index())
            {
                player.Show(sheet(page, columns, indigo, washi));
                yield return $"{name}-{index + 1}-indigo";
                player.Show(sheet(page, columns, washi, indigo));
                yield return $"{name}-{index + 1}-washi";
            }
        }
    }

    private static Node sheet(string[] addresses, int columns, Colour paper, Colour ink)
    {
        float cell = SheetWidth / columns;
        var caption = new TextFormat { Size = 18, MinSize = 10, Colour = ink };
        var grid = new Grid(columns);
        foreach (string address in addresses)
        {
            // The picture gives up 8 in height and the caption takes it, so the entry is still
            // cell + CaptionHeight high, as the page count assumes.
            grid.Add(new Column(gap: 0)
            {
                new Image(address).Sized(cell - 8, cell - 8),
                new Label(caption) { Text = Path.GetFileNameWithoutExtension(address) }.Sized(cell, CaptionHeight + 8),
            });
        }

        return new Box(paper) { grid }.Filling();
    }
}
