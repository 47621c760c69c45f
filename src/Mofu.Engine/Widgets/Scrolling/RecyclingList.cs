namespace Mofu.Engine.Widgets;

/// <summary>
/// A long list that has cells only for the rows in view, and gives a cell a new row when it scrolls out of sight.
/// </summary>
/// <param name="pitch">From one row's centre to the next.</param>
/// <param name="bind">Fills a cell, new or used, with the row of an index.</param>
public class RecyclingList<TCell>(Axis axis, float pitch, Func<TCell> create, Action<TCell, int> bind)
    : ScrollView(new Node(), axis)
    where TCell : Node
{
    private readonly Dictionary<int, TCell> shown = [];
    private readonly Stack<TCell> spare = new();

    public int Count { get; private set; }

    /// <summary>Kept free before the first row and after the last.</summary>
    public float Padding { get; init; }

    /// <summary>The cells that show a row now, by its index.</summary>
    public IReadOnlyDictionary<int, TCell> Cells => shown;

    /// <summary>
    /// Sets the number of rows and binds the cells in view afresh. The list stays where it is, as far as it can.
    /// </summary>
    public void Reload(int count)
    {
        Count = count;
        recycleOutside(0, -1);
        Offset = Offset;
    }

    /// <summary>Brings a row to the middle of the view, or as near as the ends allow.</summary>
    public Task ScrollToRow(int index, double seconds = 0) => ScrollTo(centreOf(index) - ViewLength / 2, seconds);

    protected override void OnLayout()
    {
        float length = Count * pitch + 2 * Padding;
        Content.Size = Axis == Axis.Vertical ? new Vector2(Width, length) : new Vector2(length, Height);
        base.OnLayout();

        int first = Math.Max(0, (int)((Offset - Padding) / pitch));
        int last = Math.Min(Count - 1, (int)((Offset + ViewLength - Padding) / pitch));
        recycleOutside(first, last);
        for (int index = first; index <= last; index++)
        {
            if (!shown.TryGetValue(index, out var cell))
                cell = show(index);
            cell.PlaceCentre(Forward * (centreOf(index) - length / 2));
        }
    }

    private float centreOf(int index) => Padding + (index + 0.5f) * pitch;

    private TCell show(int index)
    {
        if (!spare.TryPop(out var cell))
            Content.Add(cell = create());

        shown[index] = cell;
        cell.Active = true;
        try
        {
            bind(cell, index);
        }
        catch (Exception error)
        {
            Loop.Report(error);
        }

        cell.LayOut();
        return cell;
    }

    private void recycleOutside(int first, int last)
    {
        foreach (var (index, cell) in shown)
        {
            if (index >= first && index <= last)
                continue;

            shown.Remove(index);
            cell.Active = false;
            spare.Push(cell);
        }
    }
}
