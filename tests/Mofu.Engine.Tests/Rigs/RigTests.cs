/*
 * Plays clips on one small rig and checks the solved limb and hair, the choice in the eyes slot
 * and the failures for unknown names. The playing helper puts the shared clips first and a test's
 * own file after them, so a test can replace the stance without writing the clips again.
 */
namespace Mofu.Engine.Tests.Rigs;

public class RigTests
{
    private const string Clips = """
        {
          "poses": {"stance": {"move": {"hand": [-60, 30, 0]}}},
          "clips": {
            "blink": {"ambient": true, "keys": [{"at": 0}, {"at": 1, "show": {"eyes": "shut"}}]},
            "wince": {"keys": [{"at": 0, "pose": "stance", "show": {"eyes": "off"}}, {"at": 1}]},
            "dash": {"keys": [{"at": 0, "pose": "stance"}, {"at": 0.5, "ease": "Linear", "move": {"root": [400, 0, 0]}}]}
          }
        }
        """;

    private static readonly Rig rig = Rig.Parse("""
        {
          "slots": {"eyes": "open"},
          "bones": [
            {"name": "root", "at": [0, 0]},
            {"name": "hand", "parent": "root", "at": [100, 0]},
            {"name": "arm", "parent": "root", "at": [0, 0], "reach": "hand"},
            {"name": "hair", "parent": "root", "at": [0, 0], "swing": {"tip": [0, 100], "limit": 30, "frequency": 3}}
          ],
          "parts": [{"bone": "root", "picture": "Shut.png", "slot": "eyes", "choice": "shut"}]
        }
        """);

    [Fact]
    public void A_limb_ends_on_its_hand_in_the_stance_that_a_later_file_gives()
    {
        var skeleton = new Skeleton(rig);
        skeleton.Solve(playing("dash", """{"poses": {"stance": {"move": {"hand": [-130, -40, 0]}}}}""").Pose, 0);

        // The later stance puts the hand at (100 - 130, -40) = (-30, -40), where the first file's
        // would give (40, 30). The arm is 100 long at rest, so its far end is the point (100, 0).
        var wrist = Vector2.Transform(new Vector2(100, 0), skeleton.TransformOf(rig.IndexOfBone("arm")));
        Assert.Equal(0, Vector2.Distance(new Vector2(-30, -40), wrist), tolerance: 0.01);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.25f)]
    public void Hair_trails_behind_a_dash_and_comes_to_rest_without_allocating(float frame)
    {
        var (animator, skeleton) = (playing("dash"), new Skeleton(rig));
        skeleton.Solve(animator.Pose, frame);

        // Starting at 0.49 instead of 0.5 keeps rounding from adding a step: 30 frames of a
        // sixtieth or 2 of a quarter both end with the dash.
        for (float seconds = 0.49f; seconds > 0; seconds -= frame)
            step();
        Assert.InRange(tip().X, -65, -30);

        // The measured runs also play about three more seconds, which the hair needs to come to
        // rest for the next check.
        Assert.Equal(0, Allocations.In(runs: (int)MathF.Ceiling(3 / frame), step));
        Assert.Equal(0, tip().X, tolerance: 0.1);

        void step()
        {
            animator.Update(frame);
            skeleton.Solve(animator.Pose, frame);
        }

        Vector2 tip() => Vector2.TransformNormal(new Vector2(0, 100), skeleton.TransformOf(3));
    }

    [Theory]
    [InlineData("dash", "shut")]
    [InlineData("wince", "off")]
    public void An_ambient_clip_swaps_only_a_face_that_is_at_rest(string clip, string expected)
    {
        var animator = playing(clip);
        // Dash leaves the eyes at the rig's "open", so the blink may shut them; wince has set
        // "off", which the blink must leave alone.
        animator.Update(0.5f);
        Assert.Equal([expected], animator.Pose.Choices);
    }

    [Theory]
    [InlineData("""{"pose": "crouch"}""", "crouch")]
    [InlineData("""{"alpha": {"foot": 0}}""", "foot")]
    [InlineData("""{"show": {"eyes": "wink"}}""", "wink")]
    public void A_name_that_leads_nowhere_fails_when_the_clips_are_read(string stance, string name)
    {
        // The spaces between the closing braces keep them apart from the pair that ends the
        // interpolation.
        var error = Assert.Throws<InvalidDataException>(() => playing("dash", $$"""{"poses": {"stance": {{stance}} } }"""));
        Assert.Contains(name, error.Message);
    }

    private static Animator playing(string clip, params string[] moreFiles) =>
        new(rig, new ClipSet(rig, [Clips, .. moreFiles]), new AnimatorState(clip));
}
