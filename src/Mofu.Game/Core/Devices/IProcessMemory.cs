namespace Mofu.Game.Core;

/// <summary>The memory of a process that one game has to itself.</summary>
public interface IProcessMemory
{
    /// <summary>
    /// Hands back to the system what the game has let go of. It stops the game for a few milliseconds, so it is asked for
    /// where nothing moves: behind shut doors, or under the start-up screen.
    /// </summary>
    void GiveBack();
}
