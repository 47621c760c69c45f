namespace Mofu.Engine;

/// <summary>Draws from the running game's generator.</summary>
public static class Rng
{
    // As many steps as a single's fraction holds, so that every step of the unit range is a distinct value.
    private const int RealSteps = 1 << 24;

    /// <summary>
    /// From <paramref name="min"/> up to, not including, <paramref name="max"/>; an empty range gives its start.
    /// </summary>
    public static int Range(int min, int max) => max <= min ? min : GameLoop.Current.Random.Next(min, max);

    /// <summary>From <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public static float Range(float min, float max) =>
        min + (max - min) * (GameLoop.Current.Random.Next(0, RealSteps + 1) / (float)RealSteps);

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
