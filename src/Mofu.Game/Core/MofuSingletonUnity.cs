namespace Mofu.Game.Core;

/// <summary>A singleton that lives on the stage, so that it gets the engine's callbacks, and survives scene changes.</summary>
public abstract class MofuSingletonUnity<T> : Node where T : MofuSingletonUnity<T>, new()
{
    protected MofuSingletonUnity()
    {
        var slot = SingletonSlot<T>.Current;
        Destroyed += () => slot.IsShutDown = true;
    }

    /// <summary>Null for good once the game has quit or an object of this class has been destroyed.</summary>
    public static T Instance => SingletonSlot<T>.Current.Get(findOrMake);

    protected override void OnQuit() => SingletonSlot<T>.Current.IsShutDown = true;

    private static T findOrMake()
    {
        var stage = GameLoop.Current.Stage;
        var instance = stage.ActiveTree().OfType<T>().FirstOrDefault() ?? made();
        SingletonSlot<T>.Current.Hold(instance);
        stage.Persistent.Add(instance);
        return instance;
    }

    private static T made()
    {
        var instance = Construction.New<T>();
        instance.Name = $"{typeof(T).FullName} (Singleton)";
        return instance;
    }
}
