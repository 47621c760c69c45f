namespace Mofu.Game.Core;

/// <summary>A plain class of which each running game has one, made on first use.</summary>
public abstract class MofuSingleton<T> where T : MofuSingleton<T>, new()
{
    /// <summary>Null for good after <see cref="Dispose"/>, which the game itself never calls.</summary>
    public static T Instance => SingletonSlot<T>.Current.Get(Construction.New<T>);

    public void Dispose() => SingletonSlot<T>.Current.IsShutDown = true;
}
