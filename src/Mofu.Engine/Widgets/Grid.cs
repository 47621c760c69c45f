/*
 * Lays out children in two passes with the same filter: the first finds the cell size and the
 * count, which give ContentSize, and the second places each child.
 */
namespace Mofu.Engine.Widgets;

/// <summary>Active children in reading order, each centred in a cell as large as the largest of them.</summary>
public class Grid(int columns, float gap = 0) : Node
{
    protected override void OnLayout()
    {
        var cell = Vector2.Zero;
        int count = 0;
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true, IgnoresLayout: false } child)
                continue;

            cell = Vector2.Max(cell, child.Bounds.Size);
            count++;
        }

        var pitch = cell + new Vector2(gap);
        // Rounds the rows up: 7 children in 3 columns give 9 / 3 = 3. Columns must not be 0, even
        // without children.
        var cells = new Vector2(columns, (count + columns - 1) / columns);
        ContentSize = Vector2.Max(cells * pitch - new Vector2(gap), Vector2.Zero);

        var first = new Vector2(Bounds.Centre.X - (ContentSize.X - cell.X) / 2, Bounds.Top - cell.Y / 2);
        for (int i = 0, placed = 0; i < Children.Count; i++)
        {
            if (Children[i] is not { Active: true, IgnoresLayout: false } child)
                continue;

            // Rows go down as Y falls: with 3 columns, the child with placed = 4 lands at column
            // 1, row -1.
            child.PlaceCentre(first + new Vector2(placed % columns, -(placed / columns)) * pitch);
            placed++;
        }
    }
}
