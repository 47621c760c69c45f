/*
 * Plays 10 battles, notes the memory, plays 190 more with the same player and compares. The budget
 * is the early figure plus a tenth: 100 MB after 10 battles allows 110 MB after 200.
 */
namespace Mofu.Tools.Benchmarks;

/// <summary>Whether memory grows from battle to battle, with a frame drawn at every answer.</summary>
public sealed class LongPlayBenchmark : IBenchmark
{
    public IEnumerable<Measurement> Measure()
    {
        var dungeon = Dungeon.All[2];
        using var player = Player.OnMap(past => past.WinUpTo(dungeon, 5));
        var early = play(10);
        var late = play(190);
        yield return new("managed_memory_after_200_battles_mb", late.Managed, 1.1 * early.Managed);
        yield return new("process_memory_after_200_battles_mb", late.Process, 1.1 * early.Process);

        (double Managed, double Process) play(int battles)
        {
            for (int i = 0; i < battles; i++)
            {
                // Levels 1 to 5 come round in turn, so later battles bring no new content.
                player.EnterLevel(dungeon, 1 + i % 5);
                player.PlayToResult(() =>
                {
                    Snapshot.Take(player.Loop, width: 270).Dispose();
                    return true;
                });
                player.LeaveResult();
            }

            // Garbage is collected and the heap compacted first, so that the figures show what is
            // still held.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return (GC.GetTotalMemory(forceFullCollection: true) / 1e6, Environment.WorkingSet / 1e6);
        }
    }
}
