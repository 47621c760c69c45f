namespace Mofu.Engine.Input;

public interface IWheelable
{
    /// <summary>Notches of the mouse wheel, positive away from the player. False leaves them to an ancestor.</summary>
    bool OnWheel(float notches);
}
