namespace Mofu.Engine.Rigs;

/// <summary>Places the bones of a rig for a pose: limbs reach, elbows bend, cloth hangs and loose ends swing.</summary>
public sealed class Skeleton(Rig rig)
{
    /// <summary>Cloth is stiff enough to stand off a limb that points up or down.</summary>
    private const float ClothSlant = 0.6f;

    /// <summary>A sleeve gathers by this share when its arm points at the ground.</summary>
    private const float ClothGather = 0.3f;

    private readonly Joint[] joints = new Joint[rig.Bones.Length];

    /// <summary>From the bone's pictures, with their pivot as the origin, to the figure.</summary>
    public Matrix3x2 TransformOf(int bone) => joints[bone].Stretch * joints[bone].Frame;

    public float AlphaOf(int bone) => joints[bone].Alpha;

    /// <param name="seconds">The time since the last call, which drives the swinging.</param>
    public void Solve(Pose pose, float seconds)
    {
        for (int i = 0; i < joints.Length; i++)
            solve(rig.Bones[i], pose.Bones[i], ref joints[i], seconds);
    }

    private void solve(Bone bone, in BonePose pose, ref Joint joint, float seconds)
    {
        bool isRoot = bone.ParentIndex < 0;
        var parent = isRoot ? Joint.Origin : joints[bone.ParentIndex];
        var fromParent = bone.At - (isRoot ? Vector2.Zero : rig.Bones[bone.ParentIndex].At);
        var position = Vector2.Transform(fromParent + pose.Offset, parent.Stretch);
        float angle = float.DegreesToRadians(pose.Angle);
        var scale = pose.Scale;

        joint.Alpha = parent.Alpha * pose.Alpha;
        joint.Stretch = Matrix3x2.Identity;

        // A figure that turns round is edge-on for a moment, and nothing of it shows.
        if (!Matrix3x2.Invert(parent.Frame, out var toParent))
        {
            joint.Frame = parent.Frame;
            return;
        }

        if (bone.TargetIndex >= 0)
        {
            var target = Vector2.Transform(joints[bone.TargetIndex].Frame.Translation, toParent);
            var atRest = rig.Bones[bone.TargetIndex].At - bone.At;

            if (bone.Reach is not null)
            {
                angle = direction(target - position) - direction(atRest);
                joint.Stretch = stretchAlong(atRest, Vector2.Distance(target, position) / atRest.Length());
            }
            else if (bone.Bend is not null)
                position = elbow(target, (fromParent.Length() + atRest.Length()) / 2, pose.Scale.Y);
            else
            {
                var across = Vector2.TransformNormal(Vector2.UnitX, joints[bone.TargetIndex].Frame * toParent);
                position = Vector2.Lerp(position, target, pose.Pin);
                angle = float.Lerp(angle, direction(across), pose.Pin);
            }
        }

        if (bone.Drape)
        {
            var down = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitY, toParent));
            var hang = Vector2.Normalize(down with { X = down.X * ClothSlant }) * (1 - ClothGather * Math.Max(down.X, 0));

            if (bone.Swing is { } swing)
            {
                var cuff = Vector2.Transform(swing.Tip with { Y = 0 }, parent.Frame);
                angle += joint.Spring.Follow(swing, cuff, hang, toParent, seconds);
            }

            hang = turn(hang * scale.Y, angle);
            joint.Stretch = new Matrix3x2(parent.Stretch.M11, 0, hang.X, hang.Y, 0, 0);
            (angle, scale) = (0, Vector2.One);
        }
        else if (bone.Swing is { } swing)
        {
            var lever = turn(swing.Tip, angle);
            angle += joint.Spring.Follow(swing, Vector2.Transform(position + lever, parent.Frame), lever, toParent, seconds);
        }

        joint.Frame = Matrix3x2.CreateScale(bone.Bend is null ? scale : Vector2.One) * Matrix3x2.CreateRotation(angle)
            * Matrix3x2.CreateTranslation(position) * parent.Frame;
    }

    /// <summary>The joint between two halves of a limb that starts at the origin; <paramref name="side"/> is 1 or -1.</summary>
    private static Vector2 elbow(Vector2 end, float halfLength, float side)
    {
        float outwards = side * MathF.Sqrt(Math.Max(halfLength * halfLength - end.LengthSquared() / 4, 0));
        return end / 2 + turn(Vector2.UnitY, direction(end)) * outwards;
    }

    private static Matrix3x2 stretchAlong(Vector2 axis, float factor) =>
        Matrix3x2.CreateRotation(-direction(axis)) * Matrix3x2.CreateScale(factor, 1) * Matrix3x2.CreateRotation(direction(axis));

    private static float direction(Vector2 vector) => MathF.Atan2(vector.Y, vector.X);

    private static Vector2 turn(Vector2 vector, float angle) => Vector2.Transform(vector, Matrix3x2.CreateRotation(angle));

    private struct Joint
    {
        public static Joint Origin => new() { Frame = Matrix3x2.Identity, Stretch = Matrix3x2.Identity, Alpha = 1 };

        /// <summary>What the children inherit.</summary>
        public Matrix3x2 Frame;

        /// <summary>Distorts the bone's own pictures and moves its children, but leaves their shape alone.</summary>
        public Matrix3x2 Stretch;

        public float Alpha;
        public SwingSpring Spring;
    }
}
