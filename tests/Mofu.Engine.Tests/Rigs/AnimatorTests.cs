/*
 * Drives an Animator by hand through small state graphs and checks the state, the clip time and
 * the root bone's offset and scale after its updates. Each test builds its own states and joins
 * them with When, On or Then, while the one-bone rig and its three clips are shared. Frame lengths
 * are passed straight to Update, so the expected numbers follow from the keys of the clips.
 */
namespace Mofu.Engine.Tests.Rigs;

/// <summary>The state machine that poses a figure: which state it is in after each frame, and the pose on the way.</summary>
public sealed class AnimatorTests
{
    private static readonly Rig rig = Rig.Parse("""
        {
          "slots": {},
          "bones": [{"name": "root", "at": [0, 0]}],
          "parts": []
        }
        """);

    /// <summary>
    /// Static fields are set in the order they stand in, so the rig must stay above the clips that
    /// are read against it.
    /// </summary>
    private static readonly ClipSet clips = new(rig, """
        {
          "clips": {
            "rest": {"keys": [{"at": 0}, {"at": 1}]},
            "lunge": {"keys": [{"at": 0, "move": {"root": [100, 0, 0]}}, {"at": 0.5, "move": {"root": [100, 0, 0]}}]},
            "leap": {"keys": [{"at": 0}, {"at": 1, "ease": "Linear", "move": {"root": [0, -100, 0]}, "scale": {"root": [2, 2]}}]}
          }
        }
        """);

    private readonly List<string> heard = [];

    [Fact]
    public void A_trigger_waits_until_a_way_out_takes_it_and_is_used_up()
    {
        var (rest, lunge) = (new AnimatorState("rest", 0), new AnimatorState("lunge", 0));
        rest.When(() => false, lunge).On("strike", lunge);
        var animator = new Animator(rig, clips, rest);

        // No way out of rest asks for "parry", so the state stays and the trigger is still set
        // after the frame.
        animator.SetTrigger("parry");
        animator.Update(0.1f);
        Assert.Equal((rest, true), (animator.State, animator.IsTriggerSet("parry")));

        animator.SetTrigger("strike");
        animator.Update(0.1f);
        Assert.Equal((lunge, false), (animator.State, animator.IsTriggerSet("strike")));
        // The state blends for 0 seconds, so the lunge's full 100 shows in the very frame that
        // enters it.
        Assert.Equal(100, animator.Pose.Bones[0].Offset.X);

        animator.SetTrigger("strike");
        animator.ResetTrigger("strike");
        Assert.False(animator.IsTriggerSet("strike"));
    }

    [Fact]
    public void A_state_that_waits_for_its_end_leaves_when_its_clip_has_played_and_one_frame_takes_one_step()
    {
        var (lunge, rest, leap) = (new AnimatorState("lunge", 0), new AnimatorState("rest", 0), new AnimatorState("leap", 0));
        lunge.Then(rest);
        rest.When(() => true, leap);
        var animator = new Animator(rig, clips, lunge);

        animator.Update(0.4f);
        Assert.Equal((lunge, 0.8f), (animator.State, animator.NormalizedTime));
        // The clip lasts 0.5 seconds and 0.4 + 0.2 passes its end. The 0.1 left over is not
        // carried into rest, which starts at 0, and rest's open way to leap waits for the next
        // Update.
        animator.Update(0.2f);
        Assert.Equal((rest, 0f), (animator.State, animator.NormalizedTime));
        animator.Update(0.1f);
        Assert.Equal(leap, animator.State);
    }

    [Fact]
    public void A_boolean_opens_and_closes_a_way_and_the_states_hear_their_lives()
    {
        var (rest, leap) = (new AnimatorState("rest", 0), new AnimatorState("leap", 0));
        var animator = new Animator(rig, clips, rest);
        rest.When(() => animator.GetBool("up"), leap);
        leap.When(() => !animator.GetBool("up"), rest);
        rest.Behaviours.Add(new StateActions(() => heard.Add("rest in"), () => heard.Add("rest out")));
        leap.Behaviours.Add(new Listener(heard));

        animator.Update(0.5f);
        animator.SetBool("up", true);
        animator.Update(0.5f);
        animator.Update(0.5f);
        animator.SetBool("up", false);
        animator.Update(0.5f);

        // The frame that enters leap gives no update for it; the next one gives 0.5. The last
        // frame reports "leap 1" before the way back to rest is taken.
        Assert.Equal(["rest out", "leap in", "leap 0.5", "leap 1", "leap out", "rest in"], heard);
        Assert.False(animator.GetBool("up"));
    }

    /// <summary>The clip moves the root straight up by 100 and doubles it over a second; the blend eases in and out.</summary>
    [Theory]
    [InlineData(0, 0.5f, 50, 1.5f)]
    [InlineData(0.5f, 0.1f, 0.955f, 1.0095f)]
    [InlineData(0.5f, 0.25f, 12.5f, 1.125f)]
    [InlineData(0.5f, 0.5f, 50, 1.5f)]
    [InlineData(0.5f, 1, 100, 2)]
    [InlineData(0.5f, 3, 100, 2)]
    public void A_new_state_blends_in_from_the_last_pose(float blendSeconds, float seconds, float up, float scale)
    {
        // With a blend of 0.5, 0.1 seconds into the clip it gives 10 up and a scale of 1.1 by
        // itself. The eased blend weighs that by 0.0955, hence 0.955 up and a scale of 1.0095.
        var (rest, leap) = (new AnimatorState("rest", 0), new AnimatorState("leap", blendSeconds));
        rest.When(() => true, leap);
        var animator = new Animator(rig, clips, rest);

        // A frame of no length takes the way into leap, so the seconds that follow count from the
        // start of its clip.
        animator.Update(0);
        animator.Update(seconds);

        Assert.Equal(-up, animator.Pose.Bones[0].Offset.Y, tolerance: 0.05);
        Assert.Equal(scale, animator.Pose.Bones[0].Scale.X, tolerance: 0.001);
    }

    private sealed class Listener(List<string> heard) : IStateBehaviour
    {
        public void OnStateEnter() => heard.Add("leap in");

        public void OnStateUpdate(float normalizedTime) => heard.Add($"leap {normalizedTime}");

        public void OnStateExit() => heard.Add("leap out");
    }
}
