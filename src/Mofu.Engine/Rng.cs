namespace Mofu.Engine;

/// <summary>Draws from the running game's generator.</summary>
public static class Rng
{
    /// <summary>
    /// From <paramref name="min"/> up to, not including, <paramref name="max"/>; an empty range gives its start.
    /// </summary>
    public static int Range(int min, int max) => max <= min ? min : GameLoop.Current.Random.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * GameLoop.Current.Random.NextSingle();

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
