namespace Mofu.Engine.Rigs;

/// <summary>
/// The state machine that poses a rig. A trigger stays set until a transition uses it or it is reset, so one that is set
/// while the figure is busy takes effect afterwards.
/// </summary>
public sealed class Animator
{
    private readonly HashSet<string> triggers = [];
    private readonly HashSet<string> trueBooleans = [];
    private readonly Pose played;
    private readonly Pose left;
    private readonly Pose ambient;
    private double stateSeconds;
    private double ambientSeconds;
    private float blended;

    /// <param name="ambientOffset">Seconds into the ambient clips, so that two figures do not blink in step.</param>
    public Animator(Rig rig, ClipSet clips, AnimatorState start, float ambientOffset = 0)
    {
        (played, left, ambient, Pose) = (new(rig), new(rig), new(rig), new(rig));
        State = start;
        Clips = clips;
        ambientSeconds = ambientOffset;
        blended = 1;
        sample();
    }

    public AnimatorState State { get; private set; }

    public Pose Pose { get; }

    /// <summary>Another set changes what every state plays, and nothing else.</summary>
    public ClipSet Clips
    {
        get;
        set
        {
            field = value;
            startBlend();
        }
    }

    public float NormalizedTime => (float)(stateSeconds / Clips[State.Clip].Duration);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public bool GetBool(string name) => trueBooleans.Contains(name);

    public void SetBool(string name, bool value) => _ = value ? trueBooleans.Add(name) : trueBooleans.Remove(name);

    /// <summary>Takes at most one transition, so every state that is entered is also seen.</summary>
    public void Update(float seconds)
    {
        stateSeconds += seconds;
        ambientSeconds += seconds;
        blended = State.BlendSeconds > 0 ? Math.Min(blended + seconds / State.BlendSeconds, 1) : 1;

        foreach (var behaviour in State.Behaviours)
            behaviour.OnStateUpdate(NormalizedTime);

        foreach (var transition in State.Transitions)
        {
            if (tryTake(transition))
                break;
        }

        sample();
    }

    private bool tryTake(AnimatorState.Transition transition)
    {
        if ((transition.WaitsForEnd && NormalizedTime < 1) || transition.Condition?.Invoke() == false)
            return false;

        if (transition.Trigger is not null && !triggers.Remove(transition.Trigger))
            return false;

        foreach (var behaviour in State.Behaviours)
            behaviour.OnStateExit();

        State = transition.Target;
        stateSeconds = 0;
        startBlend();

        foreach (var behaviour in State.Behaviours)
            behaviour.OnStateEnter();

        return true;
    }

    private void startBlend()
    {
        left.CopyFrom(played);
        blended = State.BlendSeconds > 0 ? 0 : 1;
    }

    private void sample()
    {
        Clips[State.Clip].Sample(stateSeconds, played);

        if (blended < 1)
            played.Blend(left, played, Ease.InOutSine.At(blended));

        Pose.CopyFrom(played);

        foreach (var clip in Clips.Ambient)
        {
            clip.Sample(ambientSeconds, ambient);
            Pose.Add(ambient);
        }
    }
}
