namespace Mofu.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void A_node_hears_of_its_life_in_order_and_dies_at_the_end_of_the_frame()
    {
        using var stepper = new Stepper();
        var node = stepper.Show(new Diary());
        stepper.LoseFocus();
        node.Active = false;
        stepper.RegainFocus();
        node.Active = true;
        node.Destroy();
        Assert.False(node.IsDestroyed);
        stepper.Step(2);

        Assert.Equal(
            ["created", "enabled", "update", "pause", "disabled", "pause", "enabled", "update", "disabled", "destroyed"],
            node.Entries);
        Assert.Null(node.Parent);
    }

    [Fact]
    public void Only_persistent_nodes_survive_a_change_of_scene()
    {
        using var stepper = new Stepper();
        var passing = stepper.Show(new Node());
        var lasting = new Node();
        stepper.Stage.Persistent.Add(lasting);
        stepper.Stage.ShowScene(new Node());
        stepper.Step();

        Assert.True(passing.IsDestroyed);
        Assert.True(lasting.IsActiveInTree);
    }

    [Fact]
    public void Anchors_pivots_and_transforms_place_a_node_on_the_stage()
    {
        using var stepper = new Stepper();
        var corner = new Node().Sized(20, 10).Docked(Anchor.TopRight, -5, -5);
        var inner = new Node().Filling(10, 20, 30, 40);
        stepper.Show(new Node { corner, inner }.Sized(200, 100).At(100, 0).Scaled(2));

        Assert.Equal(new Rect(250, 70, 40, 20), corner.StageBounds);
        Assert.Equal(new Rect(-80, -20, 320, 80), inner.StageBounds);
    }

    [Fact]
    public void Stacks_and_grids_grow_round_their_active_children()
    {
        using var stepper = new Stepper();
        Node[] cells = [new Node().Sized(100, 50), new Node().Sized(10).Hidden(), new Node().Sized(60, 30), new Node().Sized(40)];
        var column =
            stepper.Show(new Column(gap: 10) { Padding = new Vector2(5), Alignment = Anchor.Left }.With(c => c.AddRange(cells)));
        stepper.Step();
        Assert.Equal(new Vector2(110, 150), column.Bounds.Size);
        Assert.Equal(new Rect(-50, -20, 60, 30), cells[2].StageBounds);

        var grid = stepper.Show(new Grid(columns: 2, gap: 10).With(g => g.AddRange(cells)));
        Assert.Equal(new Vector2(210, 110), grid.Bounds.Size);
        Assert.Equal(new Vector2(-55, -30), cells[3].StageBounds.Centre);
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_clipping_cuts()
    {
        using var stepper = new Stepper();
        stepper.Show(new Node { new Box(Colour.White).Sized(1000).Faded(0.5f) }.Sized(500).Faded(0.5f).Clipping());
        using var picture = Snapshot.Take(stepper.Loop, width: 108);

        Assert.InRange(picture.GetPixel(54, 96).Red, 62, 66);
        Assert.Equal(0, picture.GetPixel(10, 96).Red);
    }

    [Fact]
    public void A_click_reaches_only_the_control_in_front_and_only_when_released_on_it()
    {
        using var stepper = new Stepper();
        int clicks = 0;
        var group = stepper.Show(new Node { new Button(() => clicks++).Sized(200) }.Sized(100).Clipping());
        stepper.ClickAt(Vector2.Zero);
        Assert.Equal(1, clicks);

        stepper.ClickAt(new Vector2(80, 0));
        stepper.Drag(Vector2.Zero, new Vector2(400, 0));
        group.Interactable = false;
        stepper.ClickAt(Vector2.Zero);
        group.Interactable = true;
        var veil = stepper.Show(new Node().Filling().Blocking());
        stepper.ClickAt(Vector2.Zero);
        Assert.Equal(1, clicks);

        veil.IgnoresInput = true;
        stepper.ClickAt(Vector2.Zero);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Touching_the_scene_from_another_thread_throws()
    {
        using var stepper = new Stepper();
        var node = stepper.Show(new Node());
        Assert.Throws<InvalidOperationException>(() => stepper.Await(Background.Run(() => node.Active = false)));
    }

    private sealed class Diary : Node
    {
        public List<string> Entries { get; } = [];

        protected override void OnCreated() => Entries.Add("created");

        protected override void OnEnabled() => Entries.Add("enabled");

        protected override void OnUpdate() => Entries.Add("update");

        protected override void OnPause(bool paused) => Entries.Add("pause");

        protected override void OnDisabled() => Entries.Add("disabled");

        protected override void OnDestroyed() => Entries.Add("destroyed");
    }
}
