/*
 * Checks scrolling lists, nested scroll views and carousels by the offsets, cells and item
 * positions they end up with. Input goes in through the Stepper as wheel turns and drags, or the
 * view is told to scroll or select. Movement takes time, so the tests step, wait or await before
 * they read a position. Offsets count from the start of the content, while positions are read on
 * the stage, where the middle is zero.
 */
namespace Mofu.Engine.Tests;

/// <summary>Lists and carousels: which rows they bind, where their items stand, and which one a drag or wheel moves.</summary>
public sealed class ListTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    // Rows of 100 with 50 kept free at each end, in a view 600 long: scrolled 250, the rows from 2 to 8 are in sight.
    [Fact]
    public void A_recycling_list_binds_the_rows_in_sight_once_and_afresh_on_a_reload()
    {
        int binds = 0, version = 1;
        var rows = stepper.Show(new RecyclingList<Node>(Axis.Vertical, 100, () => new Node().Sized(600, 100), bind)
        {
            Padding = 50,
        }.Sized(600));
        rows.Reload(20);
        // The view now covers 250 to 850 and row i starts at 50 + 100 * i: row 1 ends at 250 and
        // is out, row 2 starts there, and row 8, starting at 850, is still expected.
        rows.Offset = 250;
        stepper.Step(3);
        // Three more steps without a change must not bind again, so this count has to hold until
        // the reload.
        int bound = binds;
        stepper.Step(3);
        version = 2;
        // No step follows, so the reload has to bind the rows in sight before it returns, each of
        // them once.
        rows.Reload(20);

        // Twenty rows of 100 and the two paddings make 2100, of which the view shows 600.
        Assert.Equal((2100 - 600, "2 3 4 5 6 7 8"), (rows.MaxOffset, string.Join(' ', rows.Cells.Keys.Order())));
        Assert.Equal((bound, rows.Cells.Count), (binds - rows.Cells.Count, rows.Content.Children.Count(cell => cell.Active)));
        Assert.All(rows.Cells.Values, cell => Assert.EndsWith("v2", cell.Name));
        Assert.All(stepper.Failures.Take(), failure => Assert.Equal("row 4", failure.Message));

        // Counts and names the cell before row 4 throws, so the failing row is still counted and
        // carries its version. Its exception must end up among the failures and not stop the other
        // rows.
        void bind(Node cell, int index)
        {
            binds++;
            cell.Name = $"{index} v{version}";
            if (index == 4)
                throw new InvalidDataException("row 4");
        }
    }

    [Fact]
    public void A_row_brought_to_the_middle_stands_there_in_a_list_across()
    {
        var rows = stepper.Show(new RecyclingList<Node>(Axis.Horizontal, 100, () => new Node().Sized(100), nameRow)
        {
            Padding = 50,
        }.Sized(600, 100));
        rows.Reload(30);
        stepper.Await(rows.ScrollToRow(10));

        // Row 10 has its middle at 50 + 1000 + 50 = 1100, so the offset has to be 800, well within
        // the 2500 that the list can scroll.
        Assert.Equal((3100 - 600, 0f), (rows.MaxOffset, MathF.Round(rows.Cells[10].StagePosition.X)));

        static void nameRow(Node cell, int index) => cell.Name = $"{index}";
    }

    [Fact]
    public void A_view_that_cannot_scroll_leaves_the_wheel_and_drags_to_the_one_round_it_and_one_that_can_keeps_them()
    {
        // Content 100 high in a view of 300 leaves nothing to scroll, while the next view has 700
        // to spare. The column of both is 3000 high in an outer view of 1200, so the outer one can
        // move.
        var still = new ScrollView(new Node().Sized(500, 100)).Sized(500, 300);
        var scrolling = new ScrollView(new Node().Sized(500, 1000)).Sized(500, 300).At(0, -400);
        var column = new Column(gap: 0) { still, new Node().Sized(500, 400), scrolling, new Node().Sized(500, 2000) };
        var outer = stepper.Show(new ScrollView(column).Sized(600, 1200));
        outer.ScrollToStart();
        stepper.Step();
        stepper.Wheel(still, -1);
        stepper.WaitUntil(() => !outer.IsMoving);
        float afterWheel = outer.Offset;
        // Back to the start, so that the drag is measured by itself and not on top of the wheel's
        // 220.
        outer.ScrollToStart();
        stepper.Drag(still.StageBounds.Centre, still.StageBounds.Centre + new Vector2(0, 100));
        stepper.WaitUntil(() => !outer.IsMoving);
        float afterDrag = outer.Offset;
        outer.ScrollToStart();
        stepper.Wheel(scrolling, -1);
        stepper.Wheel(scrolling, -1);
        stepper.WaitUntil(() => !scrolling.IsMoving && !outer.IsMoving);

        Assert.Equal(220, afterWheel);
        // Only the direction is checked, not the distance.
        Assert.True(afterDrag > 0);
        // Two notches of 220 each, all taken by the inner view.
        Assert.Equal((440, 0), (scrolling.Offset, outer.Offset));
    }

    [Fact]
    public void A_scroll_in_time_moves_through_the_way_between()
    {
        var view = stepper.Show(new ScrollView(new Node().Sized(500, 2000)).Sized(500, 600));
        var scroll = view.ScrollTo(1000, seconds: 1);
        stepper.Wait(0.5);
        float halfway = view.Offset;
        stepper.Await(scroll);

        // The range rules out both a jump at the start and one at the end, and leaves the curve
        // free.
        Assert.InRange(halfway, 100, 999);
        Assert.Equal(1000, view.Offset);
    }

    // Items 100 apart: each stands at its distance from the chosen one, and is styled by that distance in items.
    [Fact]
    public void A_carousels_items_stand_in_line_round_the_chosen_one_which_stays_chosen_as_others_hide()
    {
        // Filled by the carousel as it styles its items, keyed by name, so each item needs a name
        // of its own.
        var distances = new Dictionary<string, float>();
        var carousel = stepper.Show(new Carousel(Axis.Horizontal, pitch: 100)
        {
            StyleItem = (item, distance) => distances[item.Name!] = distance,
        }.Sized(500, 100));
        carousel.AddRange(Enumerable.Range(0, 5).Select(i => new Node().Named($"{i}").Sized(50)));
        // Without the glide a single step is enough for the items to stand in place: item i at 100
        // * (i - 3).
        carousel.Select(3, animate: false);
        stepper.Step();
        var before = string.Join(' ', carousel.Items.Select(item => MathF.Round(item.StagePosition.X)));
        string styled = string.Join(' ', carousel.Items.Select(item => distances[item.Name!]));
        carousel.Items[0].Active = false;
        stepper.Step();
        // Keeps the node itself, because the carousel's choice moves on once it is hidden. Hiding
        // item 0 before this must not shift the choice to a neighbour.
        var chosen = carousel.Selected!;
        chosen.Active = false;
        stepper.Step();

        Assert.Equal(("-300 -200 -100 0 100", "3 2 1 0 1"), (before, styled));
        Assert.Equal(("3", 0f), (chosen.Name, MathF.Round(chosen.StagePosition.X)));
        // With 0 and 3 hidden the choice falls on 1, the first item still shown, rather than on 2
        // or 4 beside the old one.
        Assert.Equal("1", carousel.Selected!.Name);
    }

    [Fact]
    public void A_carousel_glides_to_its_choice_keeps_its_wheel_and_counts_fractions_of_a_notch()
    {
        var carousel = new Carousel(Axis.Horizontal, pitch: 100).Sized(500, 100);
        carousel.AddRange(Enumerable.Range(0, 5).Select(i => new Node().Named($"{i}").Sized(50)));
        var outer = stepper.Show(new ScrollView(new Column(gap: 0) { carousel, new Node().Sized(500, 2000) }).Sized(500, 600));
        // A carousel with no items, and not on the stage, must take a choice without throwing.
        new Carousel(Axis.Horizontal).Select(2);
        carousel.Select(3);
        stepper.Step();
        float moving = carousel.Items[3].StagePosition.X;
        stepper.Wait(1);
        // The parts add up to 0.6, 1.2 and 1.8 notches: one whole notch, so one item back from 3
        // to 2. Rounding each part up would have turned three.
        foreach (float notches in (float[])[0.6f, 0.6f, 0.6f])
            stepper.Wheel(carousel, notches);
        stepper.Wait(1);

        // Item 3 starts 300 from the middle, so after one step it must have left that place
        // without having arrived.
        Assert.InRange(moving, 1, 299);
        Assert.Equal(("2", 0f), (carousel.Selected!.Name, outer.Offset));
    }

    [Fact]
    public void Pages_turn_back_one_at_a_time()
    {
        var pages = stepper.Show(new Carousel(Axis.Horizontal) { new Node(), new Node(), new Node() }.Sized(600));
        pages.Select(1, animate: false);
        stepper.Step();
        // Goes 750 units to the right, more than the 600 of a page, and ends outside the carousel,
        // which must follow the drag all the same.
        stepper.Drag(new Vector2(-250, 0), new Vector2(500, 30), frames: 2);
        stepper.Wait(1);

        Assert.Equal(0, pages.SelectedIndex);
    }
}
