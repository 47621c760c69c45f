namespace Mofu.Engine.Tests.Rigs;

/// <summary>Where the bones of a figure are drawn for a pose, with places worked out from the rig's rules by hand.</summary>
public sealed class SkeletonTests
{
    // An arm held out to the front in two halves of 50: a shoulder, an elbow that bends towards the hand, an upper arm
    // and a forearm that reach, and a grip that can hold on to the hand. The elbow and the upper arm could also hold on
    // to the root, which leaves their bending and reaching alone. The rig is read in each test, never shared.
    private const string Arm = """
        {
          "slots": {},
          "bones": [
            {"name": "root", "at": [0, 0]},
            {"name": "body", "parent": "root", "at": [10, -50]},
            {"name": "shoulder", "parent": "body", "at": [20, -100]},
            {"name": "hand", "parent": "body", "at": [120, -100]},
            {"name": "elbow", "parent": "shoulder", "at": [70, -100], "bend": "hand", "pin": "root"},
            {"name": "arm", "parent": "body", "at": [20, -100], "reach": "elbow", "pin": "root"},
            {"name": "forearm", "parent": "elbow", "at": [70, -100], "reach": "hand"},
            {"name": "grip", "parent": "body", "at": [0, 0], "pin": "hand"}
          ],
          "parts": []
        }
        """;

    /// <summary>
    /// The hand comes 40 closer to the shoulder, so the halves of 50 over a span of 60 put the elbow 40 off the line:
    /// below it for an arm held out to the front, above it when the pose turns the elbow over.
    /// </summary>
    [Theory]
    [InlineData(1, 50, -60)]
    [InlineData(-1, 50, -140)]
    public void An_elbow_keeps_both_halves_of_the_limb_whole_and_the_limbs_end_on_their_joints(float side, float x, float y)
    {
        var rig = Rig.Parse(Arm);
        var skeleton = solved(rig, pose =>
        {
            pose.Bones[rig.IndexOfBone("hand")].Offset = new Vector2(-40, 0);
            pose.Bones[rig.IndexOfBone("elbow")].Scale = new Vector2(1, side);
        });
        var elbow = new Vector2(x, y);

        Assert.Equal(0, Vector2.Distance(elbow, at(skeleton, rig, "elbow")), tolerance: 0.01);
        Assert.Equal(0, Vector2.Distance(elbow, at(skeleton, rig, "arm", new Vector2(50, 0))), tolerance: 0.01);
        var hand = new Vector2(80, -100);
        Assert.Equal(0, Vector2.Distance(hand, at(skeleton, rig, "forearm", new Vector2(50, 0))), tolerance: 0.01);

        // The elbow's own pictures turn with it but are never flipped or stretched.
        var elbowFrame = skeleton.TransformOf(rig.IndexOfBone("elbow"));
        Assert.Equal(10, Vector2.TransformNormal(new Vector2(10, 0), elbowFrame).Length(), tolerance: 0.01);
        Assert.True(elbowFrame.GetDeterminant() > 0, "The elbow's pictures are not mirrored.");
    }

    /// <summary>Angles turn clockwise on a screen whose y runs down; scale and alpha pass to the children.</summary>
    [Fact]
    public void A_child_follows_its_parent_through_a_turn_a_scale_and_a_fade()
    {
        var rig = Rig.Parse(Arm);
        var (body, hand) = (rig.IndexOfBone("body"), rig.IndexOfBone("hand"));

        var turned = solved(rig, pose => pose.Bones[body].Angle = 90);
        var grown = solved(rig, pose => pose.Bones[body].Scale = new Vector2(2, 2));
        var faded = solved(rig, pose => (pose.Bones[body].Alpha, pose.Bones[hand].Alpha) = (0.5f, 0.4f));

        // The hand sits 110 right of and 50 above the body's joint at (10, -50).
        Assert.Equal(0, Vector2.Distance(new Vector2(60, 60), at(turned, rig, "hand")), tolerance: 0.01);
        Assert.Equal(0, Vector2.Distance(new Vector2(230, -150), at(grown, rig, "hand")), tolerance: 0.01);
        Assert.Equal(20, Vector2.TransformNormal(new Vector2(10, 0), grown.TransformOf(body)).Length(), tolerance: 0.01);
        Assert.Equal((0.5f, 0.2f), (faded.AlphaOf(body), faded.AlphaOf(hand)));
    }

    /// <summary>The grip rests at the root (0, 0); the hand is at (120, -100), turned by 30 degrees.</summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0.5f, 60, -50, 15)]
    [InlineData(1, 120, -100, 30)]
    public void A_pinned_bone_holds_on_to_its_bone_as_firmly_as_the_pose_says(float pin, float x, float y, float angle)
    {
        var rig = Rig.Parse(Arm);
        var skeleton = solved(rig, pose =>
        {
            pose.Bones[rig.IndexOfBone("hand")].Angle = 30;
            pose.Bones[rig.IndexOfBone("grip")].Pin = pin;
        });

        var across = Vector2.TransformNormal(Vector2.UnitX, skeleton.TransformOf(rig.IndexOfBone("grip")));
        Assert.Equal(0, Vector2.Distance(new Vector2(x, y), at(skeleton, rig, "grip")), tolerance: 0.01);
        Assert.Equal(angle, float.RadiansToDegrees(MathF.Atan2(across.Y, across.X)), tolerance: 0.01);
    }

    /// <summary>A slanted limb of 100 reaches a hand that has gone twice as far: it stretches along itself, not across.</summary>
    [Fact]
    public void A_limb_stretches_along_its_length_only()
    {
        var rig = Rig.Parse("""
            {
              "slots": {},
              "bones": [
                {"name": "root", "at": [0, 0]},
                {"name": "hand", "parent": "root", "at": [60, 80]},
                {"name": "arm", "parent": "root", "at": [0, 0], "reach": "hand"}
              ],
              "parts": []
            }
            """);
        var skeleton = solved(rig, pose => pose.Bones[rig.IndexOfBone("hand")].Offset = new Vector2(60, 80));

        Assert.Equal(0, Vector2.Distance(new Vector2(120, 160), at(skeleton, rig, "arm", new Vector2(60, 80))), tolerance: 0.01);
        Assert.Equal(0, Vector2.Distance(new Vector2(-80, 60), at(skeleton, rig, "arm", new Vector2(-80, 60))), tolerance: 0.01);
    }

    [Fact]
    public void A_bone_can_hold_on_to_the_root()
    {
        var rig = Rig.Parse(Arm.Replace("""{"name": "grip", "parent": "body", "at": [0, 0], "pin": "hand"}""",
            """{"name": "grip", "parent": "body", "at": [50, -50], "pin": "root"}"""));
        var skeleton = solved(rig, pose => pose.Bones[rig.IndexOfBone("grip")].Pin = 1);

        Assert.Equal(0, Vector2.Distance(Vector2.Zero, at(skeleton, rig, "grip")), tolerance: 0.01);
    }

    /// <summary>
    /// A sleeve on an arm of 100 that reaches a hand. Its upper edge runs along the arm and the rest hangs: straight down
    /// from an arm held level or up, along an arm pointing at the ground and gathered by three tenths, and from an arm
    /// held at a slant, stiffly off it, between straight down and square to the arm. It gathers by three tenths of the
    /// share by which its arm points down, and a pose that stretches it lengthens what hangs.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 1, 1, 90, 90)]
    [InlineData(0, 100, 1, 0.7f, 90, 90)]
    [InlineData(0, -100, 1, 1, 90, 90)]
    [InlineData(0, 100, 2, 1.4f, 90, 90)]
    [InlineData(70.71f, 70.71f, 1, 0.7879f, 91, 134)]
    [InlineData(70.71f, 70.71f, 2, 1.5757f, 91, 134)]
    public void A_sleeve_lies_along_its_arm_and_hangs_towards_the_ground(
        float x, float y, float stretch, float length, float least, float most)
    {
        var rig = Rig.Parse("""
            {
              "slots": {},
              "bones": [
                {"name": "root", "at": [0, 0]},
                {"name": "hand", "parent": "root", "at": [100, 0]},
                {"name": "arm", "parent": "root", "at": [0, 0], "reach": "hand"},
                {"name": "sleeve", "parent": "arm", "at": [0, 0], "drape": true}
              ],
              "parts": []
            }
            """);
        var skeleton = solved(rig, pose =>
        {
            pose.Bones[rig.IndexOfBone("hand")].Offset = new Vector2(x - 100, y);
            pose.Bones[rig.IndexOfBone("sleeve")].Scale = new Vector2(1, stretch);
        });
        var sleeve = skeleton.TransformOf(rig.IndexOfBone("sleeve"));
        var (edge, hang) = (Vector2.TransformNormal(Vector2.UnitX, sleeve), Vector2.TransformNormal(Vector2.UnitY, sleeve));

        Assert.Equal(0, Vector2.Distance(Vector2.Normalize(new Vector2(x, y)), Vector2.Normalize(edge)), tolerance: 0.001);
        Assert.Equal(length, hang.Length(), tolerance: 0.001);

        // An arm pointing up or down has the sleeve along it; otherwise it falls on the arm's lower side.
        float fall = float.RadiansToDegrees(MathF.Atan2(hang.Y, hang.X));
        if (x == 0)
            Assert.Equal(90, fall, tolerance: 0.01);
        else
            Assert.InRange(fall, least - 0.01f, most + 0.01f);
    }

    /// <summary>
    /// Hair of 100 whose end trails by at most 40 degrees: at a steady 520 a second it trails by three quarters of that, and
    /// when the figure stops it swings back past its rest before it settles. The first frame of a figure takes no time.
    /// </summary>
    [Fact]
    public void Hair_trails_by_three_quarters_of_its_limit_at_a_brisk_pace_and_swings_back_when_the_figure_stops()
    {
        var hair = new Hair("""{"keys": [{"at": 0}, {"at": 2, "ease": "Linear", "move": {"root": [1040, 0, 0]}}]}""");
        float still = hair.Angle;

        hair.Step(frames: 90);
        float running = hair.Angle;

        float back = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            hair.Step(frames: 1);
            back = Math.Max(back, -hair.Angle);
        }

        Assert.Equal(0, still);
        Assert.InRange(running / 40, 0.72f, 0.8f);
        Assert.InRange(back, 3, 15);
    }

    /// <summary>Hair on a head that turns clockwise at 90 degrees a second lags behind the turn.</summary>
    [Fact]
    public void Hair_lags_behind_a_turn()
    {
        var hair = new Hair("""{"keys": [{"at": 0}, {"at": 1, "ease": "Linear", "move": {"root": [0, 0, 90]}}]}""");

        hair.Step(frames: 30);

        Assert.InRange(hair.Turned - hair.Angle, 3, 20);
    }

    /// <summary>A sleeve that swings trails behind an arm held out to the front as the figure runs on.</summary>
    [Fact]
    public void A_swinging_sleeve_trails_behind_a_run()
    {
        var rig = Rig.Parse("""
            {
              "slots": {},
              "bones": [
                {"name": "root", "at": [0, 0]},
                {"name": "hand", "parent": "root", "at": [100, 0]},
                {"name": "arm", "parent": "root", "at": [0, 0], "reach": "hand"},
                {"name": "sleeve", "parent": "arm", "at": [0, 0], "drape": true,
                  "swing": {"tip": [0, 100], "limit": 40, "frequency": 3}}
              ],
              "parts": []
            }
            """);
        var clips = new ClipSet(rig, """
            {"clips": {"run": {"keys": [{"at": 0}, {"at": 2, "ease": "Linear", "move": {"root": [1040, 0, 0]}}]}}}
            """);
        var (animator, skeleton) = (new Animator(rig, clips, new AnimatorState("run", 0)), new Skeleton(rig));
        skeleton.Solve(animator.Pose, 0);

        for (int frame = 0; frame < 90; frame++)
        {
            animator.Update(1 / 60f);
            skeleton.Solve(animator.Pose, 1 / 60f);
        }

        var hang = Vector2.TransformNormal(Vector2.UnitY, skeleton.TransformOf(rig.IndexOfBone("sleeve")));
        Assert.InRange(float.RadiansToDegrees(MathF.Atan2(-hang.X, hang.Y)), 10, 40);
    }

    private static Skeleton solved(Rig rig, Action<Pose> posing)
    {
        var pose = new Pose(rig);
        posing(pose);
        var skeleton = new Skeleton(rig);
        skeleton.Solve(pose, 0);
        return skeleton;
    }

    /// <summary>Where a point of the bone's pictures, from its joint, is drawn in the figure.</summary>
    private static Vector2 at(Skeleton skeleton, Rig rig, string bone, Vector2 point = default) =>
        Vector2.Transform(point, skeleton.TransformOf(rig.IndexOfBone(bone)));

    /// <summary>A head with hair of 100 that trails by at most 40 degrees, moved by one clip at 60 frames a second.</summary>
    private sealed class Hair
    {
        private readonly Animator animator;
        private readonly Skeleton skeleton;

        public Hair(string clip)
        {
            var rig = Rig.Parse("""
                {
                  "slots": {},
                  "bones": [{"name": "root", "at": [0, 0]}, {"name": "hair", "parent": "root", "at": [0, 0],
                    "swing": {"tip": [0, 100], "limit": 40, "frequency": 3}}],
                  "parts": []
                }
                """);
            animator = new Animator(rig, new ClipSet(rig, $$"""{"clips": {"move": {{clip}} } }"""), new AnimatorState("move", 0));
            skeleton = new Skeleton(rig);
            skeleton.Solve(animator.Pose, 0);
        }

        /// <summary>Degrees clockwise from straight down to the hair's end: behind a figure that runs to the right.</summary>
        public float Angle
        {
            get
            {
                var tip = Vector2.TransformNormal(new Vector2(0, 100), skeleton.TransformOf(1));
                return float.RadiansToDegrees(MathF.Atan2(-tip.X, tip.Y));
            }
        }

        /// <summary>How far the head has turned clockwise, in degrees.</summary>
        public float Turned => animator.Pose.Bones[0].Angle;

        public void Step(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                animator.Update(1 / 60f);
                skeleton.Solve(animator.Pose, 1 / 60f);
            }
        }
    }
}
