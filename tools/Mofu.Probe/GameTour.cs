/*
 * Drives the real game by itself and prints figures in a fixed order that its reader depends on:
 * "loaded", the map's frames, one "opening" line for each stop, then a question's frames. Clicks
 * go through Screen and steady frames through FrameMeter, and the tour ends by asking the loop to
 * quit.
 */
using Mofu.Desktop;
using Mofu.Game;

namespace Mofu.Probe;

/// <summary>The real game for a returning player: its start, the map, each page's first opening, and a question.</summary>
internal static class GameTour
{
    private static readonly string[] stops =
    [
        "InventoryTab", "MagicOrb", "QuestsTab", "SettingsTab", "LearningTab", "MapTab", "NextDungeon", "PreviousDungeon",
        "BattlePass", "RuvizevRoad", "MapTab", "Arena", "League", "DungeonOverview", "MapTab", "Ayuri", "Level1",
    ];

    public static async Task Run(WindowHost host)
    {
        MofuGame.Start(host.Loop);
        await Wait.Until(() => host.Loop.Stage.Scene is MainScene);
        await Wait.NextFrame();
        Console.WriteLine("loaded");

        await Wait.Until(() => Screen.IsInMenus);
        await FrameMeter.Measure(host);

        double worst = 0;
        host.FrameShown += frame => worst = Math.Max(worst, frame.Work.TotalMilliseconds);
        foreach (string stop in stops)
        {
            // Reset before the click, so the figure spans the click, the opening and the 1.2
            // seconds after it.
            worst = 0;
            await Screen.Click(stop);
            await Wait.RealSeconds(1.2);
            await Wait.Until(() => Screen.IsInMenus);
            Console.WriteLine($"opening {stop} {worst}");
        }

        // Without a name and figure, this line tells the reader that the stops are over.
        Console.WriteLine("opening");
        await Screen.Click("LevelPreviewStart");
        await Wait.Until(() => Screen.Reachable.OfType<AnswerButton>().Any());
        await FrameMeter.Measure(host);
        host.Loop.RequestQuit();
    }
}
