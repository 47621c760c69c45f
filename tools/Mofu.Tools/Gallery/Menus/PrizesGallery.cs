/*
 * Shows the pages where prizes are won, each first empty and then with progress arranged through
 * its manager. The shots come from five iterators chained with Concat, which all act on the same
 * player; each begins only when the one before has run out. The helper open closes whatever is in
 * front and opens a page anew, and the main loop waits before it passes a name on. The part with a
 * server comes last, because its setting is not taken back.
 */
using Microsoft.Extensions.Configuration;

namespace Mofu.Tools.Gallery;

/// <summary>The pass, the road, the arena and the league with their dialogs, from empty to full.</summary>
public sealed class PrizesGallery : IGallerySet
{
    /// <summary>
    /// Mixes kana, accents, one very long name and a null for a rival without a name, so that the
    /// league's rows meet all of them.
    /// </summary>
    private static readonly string?[] rivals =
    [
        "Kenji", "Marguerite", "さくら", null, "Tobias", "Wolfgang Amadeus von Winterbottom-Smythe", "Lucía",
        "Noor", "Haruto", "Ines", "Oskar", "Mei", "Pablo", "Freya", "Yusuf", "Chloé", "Ren", "Amara", "Jonas", "Sofía",
        "Kai", "Elif", "Théo", "Yuna", "Mateo", "Lena",
    ];

    public IEnumerable<string> Shots(Player player)
    {
        player.ComeBack(_ => player.WinUpTo(Dungeon.All[1], 2));
        foreach (string shot in pass(player).Concat(road(player)).Concat(arena(player)).Concat(league(player))
            .Concat(withServer(player)))
        {
            // The parts yield right after a click; this one wait lets the screen come to rest for
            // all of them.
            player.Wait(1.2);
            yield return shot;
        }
    }

    // A page is opened afresh, so that it shows what was arranged for it.
    private static void open(Player player, string button)
    {
        // Dialogs can lie on top of one another, so Escape is pressed until none is left. The
        // waits let one close before the condition is read again, as a dialog still on its way out
        // would draw another Escape.
        while (player.Has<DialogView>() || player.Has<OverlayPage>())
        {
            player.PressEscape();
            player.Wait(0.6);
            player.WaitForMenus();
        }

        player.Wait(0.6);
        player.Open(button);
    }

    private static IEnumerable<string> pass(Player player)
    {
        var pass = BattlePassManager.Instance;
        open(player, "BattlePass");
        yield return "pass-empty";

        player.Click("Info");
        yield return "pass-info";

        // The levels are bought first, because the reward claimed below belongs to level 49.
        player.Await(pass.PurchaseLevels(49));
        pass.IncreaseExpProgress(210);
        pass.ClaimReward(49, false, BattlePassReward.StarFragment, 600);
        WeaponManager.Instance.GrantWeapon(WeaponIDs.Yumi);
        open(player, "BattlePass");
        yield return "pass-full";

        player.Click("BattlePassPurchaseLevel");
        yield return "pass-purchase";

        open(player, "BattlePass");
        // Single throws unless exactly one item has the free weapon's level, so a change in the
        // pass stops the set here instead of clicking something else.
        player.Click(player.All<BattlePassItem>().Single(item => item.Level == BattlePassManager.FreeWeaponLevel).PaidPlaque);
        yield return "pass-pick";
    }

    private static IEnumerable<string> road(Player player)
    {
        var road = RuvizevRoadManager.Instance;
        open(player, "RuvizevRoad");
        yield return "road-empty";

        // Two finished levels and some experience beyond them show the road partly done.
        road.ForceCompleteLevel(1);
        road.ForceCompleteLevel(2);
        road.IncreaseExpProgress(260);
        open(player, "RuvizevRoad");
        yield return "road-full";

        player.Click("Road4FireOrb");
        yield return "road-weapon";

        player.Click("RuvizevRoadUnlockEarly");
        yield return "road-reveal";

        // The reveal has to be dismissed and settled before the button behind it can be clicked.
        player.ClickAndSettle("RewardContinue");
        player.Click("RuvizevRoadRedeem");
        yield return "road-pick";

        // Levels 1 and 2 were completed above and are simply passed again.
        for (int level = 1; level <= RuvizevRoadManager.LevelCount; level++)
            road.ForceCompleteLevel(level);

        road.IncreaseExpProgress(620);
        open(player, "RuvizevRoad");
        yield return "road-finished";
    }

    private static IEnumerable<string> arena(Player player)
    {
        open(player, "Arena");
        yield return "arena-ticket";

        player.Click("Info");
        yield return "arena-info";

        // One loss among three wins shows a run under way; the second run, of nine wins without a
        // loss, gives the won page.
        player.RunArena(wins: 3, losses: 1);
        open(player, "Arena");
        yield return "arena-run";

        player.RunArena(wins: 9, losses: 0);
        open(player, "Arena");
        yield return "arena-won";
    }

    private static IEnumerable<string> league(Player player)
    {
        open(player, "League");
        yield return "league-empty";

        player.Click("Info");
        yield return "league-info";

        // The rivals fill the table, so that it has a top and a bottom worth a picture each.
        player.JoinLeague(LeagueRank.Nanabi, 2550, rivals);
        open(player, "League");
        yield return "league-top";

        player.Find<ScrollView>().ScrollToEnd();
        yield return "league-bottom";

        // A week passes, and the restart makes the game notice that the league is over and offer
        // its result.
        player.Sleep(TimeSpan.FromDays(7));
        player.Restart();
        player.WaitFor("LeagueFinishedShow");
        player.ClickAndSettle("LeagueFinishedShow");
        player.WaitForMenus();
        yield return "league-result";

        // After the old league has ended, a new score is entered without any rivals, which leaves
        // the player alone in the table.
        player.Await(MofuDatabase.Instance.UpdateLeagueScoreAsync(1200));
        open(player, "League");
        yield return "league-alone";
    }

    // Where a server lets others join, the pages promise other players.
    private static IEnumerable<string> withServer(Player player)
    {
        // The setting is changed while the game runs, so only pages opened after this line show
        // the texts for a server. The address only has to be present.
        player.Loop.Services.Get<IConfiguration>()["Server"] = "https://mofu.example/";
        open(player, "League");
        yield return "league-alone-server";

        player.Click("Info");
        yield return "league-info-server";

        open(player, "Arena");
        player.Click("Info");
        yield return "arena-info-server";
    }
}
