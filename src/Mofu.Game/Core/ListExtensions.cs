/*
 * Shuffles a list in place, from the end down, swapping each place with one drawn through Rng.
 */
namespace Mofu.Game.Core;

public static class ListExtensions
{
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int last = list.Count - 1; last > 0; last--)
        {
            int drawn = Rng.Range(0, last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}
