/*
 * Builds small trees on a stepper and checks what order, layout, drawing and destruction do to
 * them, and how loops share a thread. The test framework makes a new instance of the class for
 * each test, so the stepper field is not shared between tests. Diary nodes write down the
 * callbacks they hear, and a test compares the whole story as one string, which shows missing,
 * repeated and misordered calls alike. A thread has one current loop: tests that make a second one
 * call Enter to choose whose turn it is, and so find calls that fail to switch to their own loop.
 */
namespace Mofu.Engine.Tests;

/// <summary>The scene tree's order, its places and edges, and the life of the loop that holds it.</summary>
public sealed class TreeTests : IDisposable
{
    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_node_moved_between_parents_is_created_once_and_leaves_its_old_parent()
    {
        var first = stepper.Show(new Node());
        var second = stepper.Show(new Node());
        var moved = new Diary();
        first.Add(moved);
        // The second Add takes the node out of its first parent without a new "created" or
        // "enabled". Since it has left, the destruction of that parent does not reach it, and the
        // single step gives it one update.
        second.Add(moved);
        var late = new Diary();
        first.Destroy();
        stepper.Step();
        // The parent is already destroyed by now. A node added to it is destroyed too, and hears
        // no callback at all.
        first.Add(late);

        Assert.Equal((0, 1, "created, enabled, update"), (first.Children.Count, second.Children.Count, moved.Story));
        Assert.Equal((true, ""), (late.IsDestroyed, late.Story));
    }

    [Fact]
    public void Siblings_keep_their_order_and_the_tree_lists_inactive_nodes_only_as_descendants()
    {
        var parent = stepper.Show(new Node().Named("parent"));
        Node[] children = [new Node().Named("a"), new Node().Named("b").Hidden(), new Node().Named("c")];
        parent.AddRange(children);
        // The front is the end of the list: "a b c" becomes "b c a", sending c to the back gives
        // "c b a", and index 1 for a gives "c a b".
        children[0].BringToFront();
        children[2].SendToBack();
        children[0].SiblingIndex = 1;

        Assert.Equal("c a b", string.Join(' ', parent.Descendants().Select(node => node.Name)));
        // The active tree begins with the node it is asked of, while Descendants leaves that node
        // out. The hidden b is missing here.
        Assert.Equal("parent c a", string.Join(' ', parent.ActiveTree().Select(node => node.Name)));
        // A node without a parent gives index 0 and does not throw.
        Assert.Equal((1, 0), (children[0].SiblingIndex, new Node().SiblingIndex));
        Assert.Equal(("Node \"a\"", "Diary"), (children[0].ToString(), new Diary().ToString()));
        // A node counts as within itself; the relation does not hold from parent to child.
        Assert.Equal(
            (true, true, false),
            (children[0].IsWithin(parent), children[0].IsWithin(children[0]), parent.IsWithin(children[0])));
    }

    [Fact]
    public void The_closest_of_a_kind_is_the_node_itself_or_its_nearest_ancestor()
    {
        var inner = new Node();
        var diary = stepper.Show(new Diary { new Node { inner } });

        // The search starts at the node itself, so inner is its own closest Node, while the search
        // for a Diary passes over the plain node between.
        Assert.Equal((diary, inner), (inner.Closest<Diary>(), inner.Closest<Node>()));
    }

    [Fact]
    public void Destroying_children_hides_them_at_once_and_ends_them_with_the_frame()
    {
        var parent = stepper.Show(new Node());
        var child = new Diary();
        parent.Add(child);
        // This token is taken while the child lives and must be cancelled later. The lifetime of
        // the unread node is first asked for after its destruction, and must then come back
        // cancelled already.
        var token = child.Lifetime;
        _ = child.Lifetime;
        var unread = new Node();
        parent.Add(unread);
        bool heard = false;
        child.Destroyed += () => heard = true;
        parent.DestroyChildren();
        // Taken before the frame ends: the child is inactive, but both children are still in the
        // list and nothing has been cancelled. The step then finishes the destruction.
        var before = (child.Active, child.IsDestroyed, token.IsCancellationRequested, parent.Children.Count);
        stepper.Step();

        Assert.Equal((false, false, false, 2), before);
        Assert.Equal(
            (true, true, true, 0, "created, enabled, disabled, destroyed"),
            (child.IsDestroyed, heard, token.IsCancellationRequested && unread.Lifetime.IsCancellationRequested,
                parent.Children.Count, child.Story));
    }

    [Fact]
    public void Anchors_that_stand_apart_stretch_and_a_node_is_placed_from_its_parents_corner()
    {
        var parent = stepper.Show(new Node { Pivot = Vector2.Zero }.Sized(400, 200));
        // The anchors span half of the parent, and the size is added to that span: 200 + 10 wide
        // and 100 + 20 high.
        var band = new Node { AnchorMin = new Vector2(0.25f), AnchorMax = new Vector2(0.75f) }.Sized(10, 20);
        var centred = new Node().Sized(50);
        parent.AddRange(band, centred);
        // PlaceCentre measures from the parent's corner, but Position from the anchor, here the
        // parent's middle at (200, 100). The point (100, 20) therefore has the position (-100,
        // -80).
        centred.PlaceCentre(new Vector2(100, 20));

        Assert.Equal((210f, 120f), (band.Width, band.Height));
        Assert.Equal(
            (new Vector2(200, 100), new Vector2(100, 20)), (band.ToParent(Vector2.Zero), centred.ToParent(Vector2.Zero)));
        Assert.Equal(new Vector2(-100, -80), centred.PositionFor(new Vector2(100, 20)));
        // The node must have its parent before it can fill the width: 400 less a margin of 10 on
        // both sides gives 380. The height stays at 40.
        Assert.Equal(new Vector2(380, 40), new Node().Sized(0, 40).With(n => parent.Add(n)).FillingWidth(10).Bounds.Size);
    }

    /// <summary>
    /// The first two rows are opposite corners, which count as inside; the others lie a hundredth
    /// beyond one side each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 20, true)]
    [InlineData(-0.01f, 10, false)]
    [InlineData(10.01f, 10, false)]
    [InlineData(5, -0.01f, false)]
    [InlineData(5, 20.01f, false)]
    public void A_rectangle_holds_its_edges(float x, float y, bool inside) =>
        Assert.Equal(inside, new Rect(0, 0, 10, 20).Contains(new Vector2(x, y)));

    /// <summary>
    /// The second rectangle has the same size and is only shifted. A shift of 9 leaves a strip one
    /// wide in common; a shift of 10 leaves just a shared edge, which is no overlap.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(10, 0, false)]
    [InlineData(-10, 0, false)]
    [InlineData(0, 20, false)]
    [InlineData(0, -20, false)]
    [InlineData(0, 19, true)]
    public void Rectangles_that_only_touch_do_not_overlap(float x, float y, bool overlaps) =>
        Assert.Equal(overlaps, new Rect(0, 0, 10, 20).Overlaps(new Rect(x, y, 10, 20)));

    // A clipping sibling must not clip what is drawn after it.
    [Fact]
    public void A_clip_ends_with_the_node_that_clips()
    {
        stepper.Show(new Node { new Box(Colour.White).Sized(400) }.Sized(100).Clipping().At(-300, 0));
        stepper.Show(new Box(Colour.White).Sized(200).At(300, 0));
        using var picture = Snapshot.Take(stepper.Loop, width: 108);

        // Read at ten units to a pixel, with the middle of the stage at (54, 96). The first pixel
        // lies within the clipping node and the second in the sibling drawn later. The third is
        // inside the box of 400 but outside its clip of 100, so it stays black.
        Assert.Equal((255, 255, 0), (picture.GetPixel(24, 96).Red, picture.GetPixel(84, 96).Red, picture.GetPixel(16, 96).Red));
    }

    [Fact]
    public void A_turned_node_is_drawn_turned()
    {
        stepper.Show(new Box(Colour.White).Sized(600, 60).Rotated(90));
        using var picture = Snapshot.Take(stepper.Loop, width: 108);

        // The bar reaches 300 units up and down after the turn, and 30 to each side. Both pixels
        // are 260 units from the middle, so they would swap values if the bar were drawn unturned.
        Assert.Equal((255, 0), (picture.GetPixel(54, 70).Red, picture.GetPixel(80, 96).Red));
    }

    [Fact]
    public void Closing_the_loop_tells_every_node_destroys_them_and_disposes_what_it_made()
    {
        // The stepper's loop is made current before the new loop is made, quit and disposed. Quit
        // and Dispose must switch to their own loop themselves, or the diary would add "on another
        // loop" to its entries.
        stepper.Enter();
        var loop = new GameLoop(Stepper.BundledAssets, TimeProvider.System, new Random(1));
        var node = new Diary();
        loop.Stage.Add(node);
        var made = loop.Services.GetOrCreate<Disposable>();
        var handed = new Disposable();
        loop.Services.Provide(handed);
        // The loop disposes what it created, even when that is later provided again by hand. What
        // came from outside stays undisposed and belongs to whoever made it.
        loop.Services.Provide(made);
        loop.RequestQuit();
        stepper.Enter();
        loop.Quit();
        stepper.Enter();
        loop.Dispose();

        Assert.Equal(
            (true, "created, enabled, quit, disabled, destroyed", true, false, "the one before"),
            (loop.IsQuitRequested, node.Story, made.IsDisposed, handed.IsDisposed,
                SynchronizationContext.Current?.GetType().Name == "MainLoopContext" ? "a loop's" : "the one before"));
        // Disposing the loop leaves the thread with no current loop, though the stepper's was
        // current just before. The Enter below puts that one back before the class disposes its
        // stepper.
        Assert.Equal("No game runs on this thread.", Assert.Throws<InvalidOperationException>(() => GameLoop.Current).Message);
        stepper.Enter();
    }

    [Fact]
    public void Services_are_one_per_type_and_a_missing_one_names_itself()
    {
        var services = stepper.Loop.Services;
        var made = services.GetOrCreate<Disposable>();

        services.Dispose();
        // A second Dispose must not reach the service again, and the service can still be looked
        // up afterwards. Get throws for a type that was never provided; GetOrCreate makes one.
        services.Dispose();
        Assert.Equal(1, made.Disposals);
        Assert.Same(made, services.GetOrCreate<Disposable>());
        Assert.Same(made, services.Get<Disposable>());
        Assert.Equal("The host provides no Diary.", Assert.Throws<InvalidOperationException>(services.Get<Diary>).Message);
    }

    [Fact]
    public void Each_of_two_loops_on_one_thread_runs_its_own_frame_and_a_pause_is_told_once()
    {
        using var other = new Stepper();
        var loop = stepper.Enter().Loop;
        var node = stepper.Show(new Diary());
        var heard = new List<string>();
        loop.Input.BackPressed += () => heard.Add(GameLoop.Current == loop ? "back" : "back on another loop");
        loop.Post(() => heard.Add(GameLoop.Current == loop ? "posted" : "posted on another loop"));
        // The other loop is made current before each call below, so Step, RunPosted, PressBack and
        // SetPaused each have to switch to their own loop before they run a callback.
        other.Enter();
        loop.Step(0.1);
        other.Enter();
        loop.Post(() => heard.Add(GameLoop.Current == loop ? "run" : "run on another loop"));
        loop.RunPosted();
        other.Enter();
        loop.Input.PressBack();
        other.Enter();
        loop.SetPaused(true);
        // The loop is paused already, so this tells the nodes nothing. The two "pause" entries in
        // the story are one for the pause and one for its end.
        loop.SetPaused(true);
        other.Enter();
        loop.SetPaused(false);

        Assert.Equal((2, 0), (loop.Time.Frame, other.Loop.Time.Frame));
        Assert.Equal("created, enabled, update, update, pause, pause", node.Story);
        Assert.Equal("posted, run, back", string.Join(", ", heard));
        // The check runs on a background thread, and Await brings its exception back to the test.
        Assert.Equal(
            "The scene belongs to the main loop's thread.",
            Assert.Throws<InvalidOperationException>(() => stepper.Await(Background.Run(stepper.Loop.VerifyThread))).Message);
    }

    // Each of these would change the tree, or the thread's game, from outside the main loop.
    [Fact]
    public void The_tree_and_the_loop_refuse_other_threads()
    {
        var node = stepper.Show(new Node());
        var child = new Node();
        Action[] elsewhere = [() => node.Add(child), node.Destroy, stepper.Loop.MakeCurrent];

        Assert.All(elsewhere, act => Assert.Throws<InvalidOperationException>(() => stepper.Await(Background.Run(act))));
        // The refusals must come before any change: the node lives on and has no child.
        Assert.Equal((false, 0), (node.IsDestroyed, node.Children.Count));
    }

    [Fact]
    public void A_node_woken_by_another_in_a_frame_is_first_updated_in_the_next_and_a_floating_one_stays_out_of_line()
    {
        var sleeper = new Diary().Hidden();
        // The waker is shown first, so it updates ahead of the sleeper. Even so, the sleeper woken
        // in that frame must not be updated in it.
        var waker = stepper.Show(new Waker(sleeper));
        stepper.Show(sleeper);
        waker.IsArmed = true;
        stepper.Step();
        string afterOneFrame = sleeper.Story;
        // The floating child of 300 adds nothing to the column, whose height is that of the other
        // child.
        var column = stepper.Show(new Column(gap: 0) { new Node().Sized(100), new Node().Sized(300).Floating() });

        Assert.Equal(("created, enabled", 100f), (afterOneFrame, column.Height));
    }

    [Fact]
    public void An_empty_range_gives_its_start_and_a_full_one_reaches_its_top()
    {
        using (new GameLoop(Stepper.BundledAssets, TimeProvider.System, new Highest()))
        {
            // With the highest draw, the range from 0 to 10 ends at 9, as whole numbers leave out
            // the top, while the fractional range reaches it. Drawing for (5, 5) or (5, 3) would
            // give 4 or 2, so an empty or reversed range has to return its start.
            Assert.Equal((5, 5, 9, 10f), (Rng.Range(5, 5), Rng.Range(5, 3), Rng.Range(0, 10), Rng.Range(5f, 10f)));
        }

        stepper.Enter();
    }

    private sealed class Waker(Node sleeper) : Node
    {
        public bool IsArmed { get; set; }

        /// <summary>
        /// The "or" can only switch the sleeper on: while the waker is unarmed, it leaves the state
        /// as it finds it.
        /// </summary>
        protected override void OnUpdate() => sleeper.Active |= IsArmed;
    }

    private sealed class Highest : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so this is the largest value that a real draw
        /// could give.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }

    private sealed class Disposable : IDisposable
    {
        /// <summary>
        /// A count and not a flag, so that a second disposal can be seen.
        /// </summary>
        public int Disposals { get; private set; }

        public bool IsDisposed => Disposals > 0;

        public void Dispose() => Disposals++;
    }

    /// <summary>
    /// Records its callbacks in the order they come. OnPause writes the same word for a pause and
    /// for its end, so the story does not tell them apart.
    /// </summary>
    private sealed class Diary : Node
    {
        private readonly List<string> heard = [];

        public string Story => string.Join(", ", heard);

        protected override void OnCreated() => note("created");

        protected override void OnEnabled() => note("enabled");

        protected override void OnUpdate() => note("update");

        protected override void OnPause(bool paused) => note("pause");

        protected override void OnQuit() => note("quit");

        protected override void OnDisabled() => note("disabled");

        protected override void OnDestroyed() => note("destroyed");

        /// <summary>
        /// Compares the loop current at the moment of the call with the node's own, so a callback
        /// run under the wrong loop spoils the expected story.
        /// </summary>
        private void note(string callback) => heard.Add(GameLoop.Current == Loop ? callback : $"{callback} on another loop");
    }
}
