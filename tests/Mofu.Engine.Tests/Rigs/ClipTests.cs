namespace Mofu.Engine.Tests.Rigs;

/// <summary>The pose that a clip gives at a moment, and how an animator passes from clip to clip and state to state.</summary>
public sealed class ClipTests
{
    // A root that slides at 100 a second for a second and then at 100 a second for two more; a grip that can hold the
    // hand; a half-second hold far right with its cue halfway through. Read in each test, never shared.
    private const string Rig = """
        {
          "slots": {},
          "bones": [
            {"name": "root", "at": [0, 0]},
            {"name": "hand", "parent": "root", "at": [100, 0]},
            {"name": "grip", "parent": "root", "at": [0, 0], "pin": "hand"}
          ],
          "parts": []
        }
        """;

    private const string Clips = """
        {
          "clips": {
            "slide": {"keys": [{"at": 0}, {"at": 1, "ease": "Linear", "move": {"root": [100, 0, 0]}},
              {"at": 3, "ease": "Linear", "move": {"root": [300, 0, 0]}}]},
            "hold": {"cue": 0.25, "keys": [{"at": 0, "move": {"root": [500, 0, 0]}}, {"at": 0.5, "move": {"root": [500, 0, 0]}}]},
            "rest": {"keys": [{"at": 0}, {"at": 1}]}
          }
        }
        """;

    [Theory]
    [InlineData(false, 0.5, 50)]
    [InlineData(false, 1, 100)]
    [InlineData(false, 2, 200)]
    [InlineData(false, 2.5, 250)]
    [InlineData(false, 5, 300)]
    [InlineData(true, 2, 200)]
    [InlineData(true, 3.5, 50)]
    [InlineData(true, 5, 200)]
    public void A_clip_runs_from_key_to_key_and_past_its_end_holds_or_starts_again(bool loops, double seconds, float x)
    {
        var rig = Engine.Rigs.Rig.Parse(Rig);
        string file = Clips.Replace("\"slide\": {", $"\"slide\": {{\"loop\": {(loops ? "true" : "false")}, ");
        var clip = new ClipSet(rig, file)["slide"];
        var pose = new Pose(rig);

        clip.Sample(seconds, pose);

        Assert.Equal(x, pose.Bones[0].Offset.X, tolerance: 0.01);
    }

    [Fact]
    public void A_clip_says_when_its_blow_lands_as_a_share_of_its_length()
    {
        var clips = new ClipSet(Engine.Rigs.Rig.Parse(Rig), Clips);

        Assert.Equal((0.5f, 0f), (clips["hold"].Cue, clips["slide"].Cue));
    }

    /// <summary>
    /// The ambient clip runs for ever on top, looping though its file does not say so: it adds its moves and turns, and
    /// multiplies the scale and the alpha. A clip can also scale a bone and pin the grip on to the hand.
    /// </summary>
    [Fact]
    public void An_ambient_clip_lays_its_movement_over_the_clip_that_plays()
    {
        var rig = Engine.Rigs.Rig.Parse(Rig);
        var clips = new ClipSet(rig, """
            {
              "clips": {
                "stand": {"keys": [{"at": 0, "move": {"root": [100, 0, 10], "hand": [0, 40, 0]}, "scale": {"root": [2, 2]},
                  "alpha": {"root": 0.5}, "pin": {"grip": 1}}, {"at": 1}]},
                "breathe": {"ambient": true, "keys": [{"at": 0}, {"at": 1, "ease": "Linear", "move": {"root": [0, -20, 4]},
                  "scale": {"root": [1.5, 1.5]}, "alpha": {"root": 0.5}}]}
              }
            }
            """);
        var animator = new Animator(rig, clips, new AnimatorState("stand", 0));

        animator.Update(1.5f);
        var root = animator.Pose.Bones[0];
        var skeleton = new Skeleton(rig);
        skeleton.Solve(animator.Pose, 0);

        // Halfway through its second round the ambient clip adds (0, -10), 2 degrees and a scale and alpha of 1.25 and 0.75.
        Assert.Equal((100, -10, 12), (root.Offset.X, root.Offset.Y, root.Angle));
        Assert.Equal((2.5f, 2.5f, 0.375f), (root.Scale.X, root.Scale.Y, root.Alpha));
        var (grip, hand) = (skeleton.TransformOf(2).Translation, skeleton.TransformOf(1).Translation);
        Assert.Equal(0, Vector2.Distance(hand, grip), tolerance: 0.01);
    }

    [Fact]
    public void Of_two_open_ways_out_the_first_added_is_taken_and_a_trigger_that_is_not_set_lets_the_next_one_try()
    {
        var rig = Engine.Rigs.Rig.Parse(Rig);
        var clips = new ClipSet(rig, Clips);
        var (rest, hold, slide) = (new AnimatorState("rest", 0), new AnimatorState("hold", 0), new AnimatorState("slide", 0));
        rest.On("strike", slide).When(() => true, hold).When(() => true, slide);
        hold.Then(rest);
        var animator = new Animator(rig, clips, rest);

        animator.Update(0.1f);
        var first = animator.State;

        // The hold's clip lasts half a second: a frame that reaches its end leaves it.
        animator.Update(0.25f);
        var before = animator.State;
        animator.Update(0.25f);

        Assert.Equal((hold, hold, rest), (first, before, animator.State));
    }

    /// <summary>
    /// Halfway through a blend of half a second the eased blend stands halfway, whether the figure turns to another
    /// state or is handed another set of clips.
    /// </summary>
    [Fact]
    public void A_new_state_or_a_new_set_of_clips_blends_in_from_where_the_figure_stood()
    {
        var rig = Engine.Rigs.Rig.Parse(Rig);
        var clips = new ClipSet(rig, Clips);
        var (hold, rest) = (new AnimatorState("hold", 0.5f), new AnimatorState("rest", 0.5f));
        bool resting = false;
        hold.When(() => resting, rest);
        var animator = new Animator(rig, clips, hold);

        animator.Update(0.1f);
        resting = true;
        animator.Update(0);
        animator.Update(0.25f);
        float turning = animator.Pose.Bones[0].Offset.X;

        animator.Update(1);
        animator.Clips = new ClipSet(rig, Clips.Replace(
            "\"rest\": {\"keys\": [{\"at\": 0}", "\"rest\": {\"keys\": [{\"at\": 0, \"move\": {\"root\": [-200, 0, 0]}}"));
        animator.Update(0.25f);
        float rearmed = animator.Pose.Bones[0].Offset.X;

        Assert.Equal(250, turning, tolerance: 0.01);
        Assert.Equal(-100, rearmed, tolerance: 0.01);
    }
}
