namespace Mofu.Server.Tests;

/// <summary>Lets a test that plays a game, and so cannot await, wait for what has nothing to do with the game's loop.</summary>
public static class OffLoop
{
    public static void Run(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    public static T Run<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();
}
