namespace Mofu.Game.Battle;

/// <summary>The fox on its cushion, awake until told otherwise. The origin lies on the ground below it.</summary>
public sealed class FoxModel : Node
{
    private const string RigName = "Fox";

    public FoxModel()
    {
        var idle = new AnimatorState("idle", blendSeconds: 0);
        var sleeping = new AnimatorState("sleeping", blendSeconds: 0);
        idle.When(() => IsSleeping, sleeping);
        sleeping.When(() => !IsSleeping, idle);

        var rig = Loop.Assets.GetRig(RigName);
        var animator = new Animator(rig, Loop.Assets.GetClips(RigName, RigName), idle);
        Size = new Vector2(270, 230);
        Pivot = new Vector2(0.5f, 0);
        Add(new RigNode(rig, animator) { AnchorMin = Pivot, AnchorMax = Pivot });
    }

    public bool IsSleeping { get; private set; }

    public void SetSleeping() => IsSleeping = true;

    public void SetIdle() => IsSleeping = false;
}
