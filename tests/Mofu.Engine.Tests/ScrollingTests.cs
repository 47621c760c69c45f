namespace Mofu.Engine.Tests;

public sealed class ScrollingTests : IDisposable
{
    private readonly Stepper stepper = new();
    private int clicks;

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_drag_scrolls_without_clicking_coasts_and_springs_back_from_the_ends()
    {
        var view = stepper.Show(list(rows: 50));

        stepper.Drag(Vector2.Zero, new Vector2(0, 300));
        float letGoAt = view.Offset;
        stepper.WaitUntil(() => !view.IsMoving);
        Assert.InRange(letGoAt, 300, 400);
        Assert.InRange(view.Offset, 500, 1500);

        view.ScrollToStart();
        stepper.Drag(Vector2.Zero, new Vector2(0, -300));
        Assert.InRange(view.Offset, -200, -20);
        stepper.WaitUntil(() => !view.IsMoving, seconds: 2);
        Assert.Equal((0, 0), (view.Offset, clicks));
    }

    [Fact]
    public void The_wheel_stops_at_the_end_and_a_list_that_shrinks_comes_back_into_view()
    {
        var view = stepper.Show(list(rows: 10));

        stepper.Wheel(view, -50);
        stepper.WaitUntil(() => !view.IsMoving);
        Assert.Equal(400, view.Offset);

        view.Content.DestroyChildren();
        stepper.Wait(1);
        Assert.Equal(0, view.Offset);
    }

    [Theory]
    [InlineData(20, 0, 0)]
    [InlineData(20, 0.5, 0)]
    [InlineData(0, 0, 250)]
    [InlineData(49, 0.5, -250)]
    public void A_row_is_centred_as_far_as_the_ends_allow_even_before_the_first_frame(int row, double seconds, float y)
    {
        var view = list(rows: 50).Scaled(0);
        stepper.Stage.Add(view);

        stepper.Await(view.ScrollToCentre(view.Content.Children[row], seconds));

        view.Scaled(1);
        Assert.Equal(y, view.Content.Children[row].StagePosition.Y, 0.1f);
    }

    [Fact]
    public void A_recycling_list_shows_the_right_rows_with_a_few_cells()
    {
        var rows = stepper.Show(
            new RecyclingList<Node>(Axis.Horizontal, 200, () => new Node(), (cell, i) => cell.Name = $"row {i}"));
        rows.Sized(600, 100).Reload(1000);

        foreach (int row in (int[])[500, 3, 998])
        {
            stepper.Await(rows.ScrollToRow(row));
            Assert.Equal(
                $"row {row}", rows.Content.Children.Single(cell => cell.Active && Math.Abs(cell.StagePosition.X) < 1).Name);
        }

        Assert.InRange(rows.Content.Children.Count, 3, 4);
        rows.Reload(2);
        Assert.Equal([0, 1], rows.Cells.Keys.Order());
        rows.Reload(0);
        Assert.Empty(rows.Cells);
    }

    [Fact]
    public void A_carousel_snaps_after_a_click_the_wheel_and_a_drag_and_skips_hidden_items()
    {
        var carousel = stepper.Show(new Carousel(Axis.Vertical, pitch: 100).Sized(300, 500));
        carousel.AddRange(Enumerable.Range(0, 6).Select(i => new Node { Name = $"{i}", Active = i != 1 }));
        var rests = new List<string?>();
        carousel.SnapEnded += item => rests.Add(item.Name);

        Action[] moves =
        [
            () => stepper.ClickAt(new Vector2(0, -110)),
            () => stepper.Wheel(carousel, -1),
            () => stepper.Drag(Vector2.Zero, new Vector2(0, 30), frames: 60),
            () => stepper.Drag(Vector2.Zero, new Vector2(0, 900)),
        ];
        foreach (var move in moves)
        {
            move();
            stepper.Wait(1);
        }

        Assert.Equal(["2", "3", "3", "5"], rests);
        Assert.Equal(Vector2.Zero, carousel.Selected!.StagePosition);
    }

    [Fact]
    public void Pages_turn_one_at_a_time_and_leave_upright_drags_to_their_lists()
    {
        var first = list(rows: 50);
        var pages = stepper.Show(new Carousel(Axis.Horizontal) { first, list(50), list(50) }.Sized(600));

        stepper.Drag(Vector2.Zero, new Vector2(-30, 200));
        Assert.Equal((0, true), (pages.SelectedIndex, first.Offset > 0));

        stepper.Drag(new Vector2(250, 0), new Vector2(-500, 30), frames: 2);
        Assert.Equal(1, pages.SelectedIndex);
    }

    private ScrollView list(int rows)
    {
        var column = new Column(gap: 0);
        column.AddRange(Enumerable.Range(0, rows).Select(_ => new Button(() => clicks++).Sized(600, 100)));
        return new ScrollView(column).Sized(600);
    }
}
