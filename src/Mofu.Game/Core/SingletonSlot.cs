namespace Mofu.Game.Core;

/// <summary>One singleton's place in one running game. Only the main loop's thread can reach it, so it needs no lock.</summary>
internal sealed class SingletonSlot<T> where T : class
{
    private T? instance;

    public static SingletonSlot<T> Current => GameLoop.Current.Services.GetOrCreate<SingletonSlot<T>>();

    public bool IsShutDown { get; set; }

    /// <summary>A failing <paramref name="make"/> leaves the slot empty, so the next call tries again.</summary>
    public T Get(Func<T> make) => IsShutDown ? null! : instance ??= make();

    /// <summary>Fills the slot before the instance runs any code that might ask for it.</summary>
    public void Hold(T made) => instance = made;
}
