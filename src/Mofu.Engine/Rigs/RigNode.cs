namespace Mofu.Engine.Rigs;

/// <summary>Shows a rig, moved by its animator in game time. The rig's origin is the node's origin.</summary>
public class RigNode : Node
{
    /// <summary>Parts are always turned or between pixels, which blurs them unless they have detail to spare.</summary>
    private const float Oversampling = 1.5f;

    private static readonly Matrix3x2 flipX = Matrix3x2.CreateScale(-1, 1);
    private static readonly Matrix3x2 flipY = Matrix3x2.CreateScale(1, -1);
    private static readonly Matrix3x2 fromPicture = Matrix3x2.CreateScale(1 / Oversampling, -1 / Oversampling);

    private readonly Rig rig;
    private readonly Skeleton skeleton;
    private readonly (Picture Picture, Rect Rect)?[] cutOuts;

    public RigNode(Rig rig, Animator animator)
    {
        this.rig = rig;
        Animator = animator;
        skeleton = new Skeleton(rig);
        skeleton.Solve(animator.Pose, 0);
        cutOuts = [.. rig.Parts.Select(part => cutOut(part.Picture, "pivot"))];
    }

    /// <summary>Raised every frame once the figure has taken its new pose.</summary>
    public event Action? Posed;

    public Animator Animator { get; }

    public bool Mirrored { get; set; }

    public Colour Tint { get; set; } = Colour.White;

    /// <summary>How far the clip has carried the root bone, along the node's x axis.</summary>
    public float Travel => Mirrored ? -skeleton.TransformOf(0).Translation.X : skeleton.TransformOf(0).Translation.X;

    /// <summary>Puts a picture into a socket, held at its "data-grip" point; no address empties the socket.</summary>
    public void Attach(string socket, string? address)
    {
        for (int i = 0; i < cutOuts.Length; i++)
        {
            if (rig.Parts[i].Socket == socket)
                cutOuts[i] = cutOut(address, "grip");
        }
    }

    protected override void OnUpdate()
    {
        Animator.Update(Loop.Time.Delta);
        skeleton.Solve(Animator.Pose, Loop.Time.Delta);
        Posed?.Invoke();
    }

    protected override void OnDraw(Painter painter)
    {
        var toNode = Mirrored ? flipY * flipX : flipY;

        for (int i = 0; i < cutOuts.Length; i++)
        {
            int bone = rig.Parts[i].BoneIndex;
            if (cutOuts[i] is not var (picture, rect) || !rig.Parts[i].IsShownIn(Animator.Pose))
                continue;

            var toBone = Mirrored && rig.Bones[bone].Handed ? fromPicture * flipX : fromPicture;
            painter.Push(toBone * skeleton.TransformOf(bone) * toNode, skeleton.AlphaOf(bone));
            painter.DrawPicture(picture, rect, Tint);
            painter.Pop();
        }

        // A face that is swapped in for a few frames must not arrive late.
        foreach (var part in cutOuts)
        {
            if (part is var (picture, rect))
                painter.Prepare(picture, rect.Size);
        }
    }

    private (Picture, Rect)? cutOut(string? address, string pointName)
    {
        if (address is null)
            return null;

        var picture = Loop.Assets.GetPicture(address);
        if (picture.Numbers(pointName) is not [var x, var y])
            throw new InvalidDataException($"The picture \"{address}\" has no data-{pointName} point.");

        var size = picture.Size * Oversampling;
        return (picture, new Rect(-x * Oversampling, y * Oversampling - size.Y, size.X, size.Y));
    }
}
