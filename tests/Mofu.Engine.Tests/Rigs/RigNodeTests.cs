/*
 * Puts RigNode figures on a stage, steps frames and measures the box of lit pixels in a
 * screenshot. Figures come either from the Fox assets, through the figure helper, or from a small
 * cushion rig whose clips are written in the test, so that distances can be worked out. A change
 * to a figure that is already shown needs a step before the next measurement. The last two tests
 * look only at a newly made node and draw nothing.
 */
namespace Mofu.Engine.Tests.Rigs;

/// <summary>A figure as the screen shows it, read from the pixels of a black stage.</summary>
public sealed class RigNodeTests : IDisposable
{
    // A cushion on a root that a clip carries 400 units along, and a socket for a weapon on it.
    private static readonly Rig cushion = Rig.Parse("""
        {
          "slots": {},
          "bones": [{"name": "root", "at": [0, 0]}],
          "parts": [{"bone": "root", "picture": "Rigs/Fox/Cushion.png"}, {"bone": "root", "socket": "hand"}]
        }
        """);

    private readonly Stepper stepper = new();

    public void Dispose() => stepper.Dispose();

    [Fact]
    public void A_figure_stands_on_its_origin_and_a_mirrored_one_faces_the_other_way()
    {
        var fox = stepper.Show(figure("Fox", "idle"));
        var upright = inkBox();
        fox.Mirrored = true;
        stepper.Step();
        var mirrored = inkBox();

        // The origin is at the feet and y runs down, so the bottom edge lies at 0 or a little
        // above it. Mirroring turns the figure about x = 0, which swaps left and right with their
        // signs changed.
        Assert.InRange(upright.Bottom, -30, 0);
        Assert.InRange(upright.Height, 180, 320);
        Assert.Equal(-upright.Right, mirrored.Left, tolerance: 4);
        Assert.Equal(-upright.Left, mirrored.Right, tolerance: 4);
        Assert.Equal(upright.Top, mirrored.Top, tolerance: 4);
    }

    [Fact]
    public void A_figure_shows_the_parts_of_its_pose_in_its_tint_and_says_when_it_has_posed()
    {
        int posed = 0;
        var awake = stepper.Show(figure("Fox", "idle"));
        // The handler is added after the figure has been shown, so only the three steps below are
        // counted.
        awake.Posed += () => posed++;
        var standing = inkBox();
        stepper.Step(3);
        int posedInThreeFrames = posed;
        // The first fox has to go before the next screenshot, or its pixels would be measured
        // along with the sleeping one's.
        awake.Destroy();

        var asleep = stepper.Show(figure("Fox", "sleeping"));
        asleep.Tint = Colour.Hex(0xFF0000);
        stepper.Step();
        using var screen = new Screenshot(stepper);

        Assert.Equal(3, posedInThreeFrames);
        var curled = screen.Box(pixel => pixel.Red > 30);
        Assert.True(Vector2.Distance(curled.Size, standing.Size) > 20, $"The sleeping fox is curled up: {curled}, {standing}");
        // A pure red tint leaves hardly any green, so a lit pixel with more than 20 of it would
        // show that some part had missed the tint.
        Assert.DoesNotContain(screen.Points(pixel => pixel.Red > 30), point => screen.At(point).Green > 20);
    }

    [Fact]
    public void A_clip_carries_the_figure_and_a_socket_holds_what_is_put_in_it()
    {
        var clips = new ClipSet(cushion, """
            {"clips": {"slide": {"keys": [{"at": 0}, {"at": 0.5, "ease": "Linear", "move": {"root": [400, 0, 0]}}]}}}
            """);
        var node = stepper.Show(new RigNode(cushion, new Animator(cushion, clips, new AnimatorState("slide"))));
        var start = inkBox();
        // The wait carries the clip to its end at 0.5 seconds, where it holds, so the cushion
        // stays put in the later pictures.
        stepper.Wait(0.5);
        var slid = inkBox();
        node.Attach("hand", "Weapons/Bokken.png");
        stepper.Step();
        var held = inkBox();
        // The socket is emptied again, so the mirrored figure can be compared in size with the
        // cushion alone.
        node.Attach("hand", null);
        node.Mirrored = true;
        stepper.Step();
        var mirrored = inkBox();

        // The frame that showed it had already carried it a fifteenth of the way.
        Assert.Equal(400 * 14 / 15f, slid.Left - start.Left, tolerance: 1);
        Assert.Equal(-400, node.Travel, tolerance: 0.01);
        Assert.True(held.Height > start.Height + 100, "The sword stands above the cushion.");
        Assert.Equal(start.Size, mirrored.Size);
        Assert.Equal(-slid.Centre.X, mirrored.Centre.X, tolerance: 4);
    }

    /// <summary>The game places a figure by how far its clip has carried it before the figure has been drawn.</summary>
    [Theory]
    [InlineData(false, 400)]
    [InlineData(true, -400)]
    public void A_new_figure_already_stands_where_its_clip_starts(bool mirrored, float travel)
    {
        var clips = new ClipSet(cushion, """
            {"clips": {"away": {"keys": [{"at": 0, "move": {"root": [400, 0, 0]}}, {"at": 1}]}}}
            """);

        // Mirrored is set after the constructor has run and no frame is stepped, yet Travel must
        // already give the clip's 400 with the sign of the side the figure faces.
        var node = new RigNode(cushion, new Animator(cushion, clips, new AnimatorState("away"))) { Mirrored = mirrored };

        Assert.Equal(travel, node.Travel, tolerance: 0.01);
    }

    [Fact]
    public void A_part_whose_picture_has_no_pivot_is_named_when_the_figure_is_made()
    {
        var rig = Rig.Parse("""
            {"slots": {}, "bones": [{"name": "root", "at": [0, 0]}], "parts": [{"bone": "root", "picture": "Effects/Dot.png"}]}
            """);
        var clips = new ClipSet(rig, """{"clips": {"rest": {"keys": [{"at": 0}]}}}""");
        var animator = new Animator(rig, clips, new AnimatorState("rest"));

        // The rig, the clips and the animator are made outside the check, so it is the making of
        // the node that must fail.
        var error = Assert.Throws<InvalidDataException>(() => new RigNode(rig, animator));

        Assert.Contains("\"Effects/Dot.png\" has no data-pivot point", error.Message);
    }

    /// <summary>
    /// The name serves for both the rig and its clips. Each call makes its own animator and state,
    /// so figures do not share their place in a clip.
    /// </summary>
    private RigNode figure(string name, string state)
    {
        var assets = stepper.Loop.Assets;
        var rig = assets.GetRig(name);
        return new RigNode(rig, new Animator(rig, assets.GetClips(name, name), new AnimatorState(state)));
    }

    /// <summary>
    /// The stage is black, so a pixel counts as part of the figure once its three channels add up
    /// to more than 60.
    /// </summary>
    private Rect inkBox()
    {
        using var screen = new Screenshot(stepper);
        return screen.Box(pixel => pixel.Red + pixel.Green + pixel.Blue > 60);
    }
}
