namespace Mofu.Engine.Rigs;

/// <summary>A state of an <see cref="Animator"/>. Of its ways out, the first one added that is open is taken.</summary>
/// <param name="clip">The name of the clip that it plays from the animator's current set.</param>
/// <param name="blendSeconds">How long the figure takes to get from its last pose into the clip.</param>
public sealed class AnimatorState(string clip, float blendSeconds = 0.12f)
{
    internal sealed record Transition(AnimatorState Target, string? Trigger, Func<bool>? Condition, bool WaitsForEnd);

    public string Clip => clip;

    public float BlendSeconds => blendSeconds;

    public List<IStateBehaviour> Behaviours { get; } = [];

    internal List<Transition> Transitions { get; } = [];

    /// <summary>Leaves as soon as the trigger is set, and uses the trigger up.</summary>
    public AnimatorState On(string trigger, AnimatorState target) => add(new(target, trigger, null, false));

    public AnimatorState When(Func<bool> condition, AnimatorState target) => add(new(target, null, condition, false));

    /// <summary>Leaves once the clip has played to its end.</summary>
    public AnimatorState Then(AnimatorState target, Func<bool>? condition = null) => add(new(target, null, condition, true));

    private AnimatorState add(Transition transition)
    {
        Transitions.Add(transition);
        return this;
    }
}
