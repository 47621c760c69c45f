namespace Mofu.Engine.Rigs;

/// <summary>Does something when a state is entered or left.</summary>
public sealed class StateActions(Action? onEnter = null, Action? onExit = null) : IStateBehaviour
{
    public void OnStateEnter() => onEnter?.Invoke();

    public void OnStateUpdate(float normalizedTime) { }

    public void OnStateExit() => onExit?.Invoke();
}
