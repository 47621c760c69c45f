namespace Mofu.Engine.Rigs;

/// <summary>Follows one state of an <see cref="Animator"/>. The calls come from inside the animator's update.</summary>
public interface IStateBehaviour
{
    void OnStateEnter();

    /// <summary>Every frame, including the one in which the state is left, so a long frame cannot skip a moment.</summary>
    /// <param name="normalizedTime">0 at the start of the clip, 1 at its end; it keeps counting beyond.</param>
    void OnStateUpdate(float normalizedTime);

    void OnStateExit();
}
