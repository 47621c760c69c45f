/*
 * Plays five battles through the real game and stops for a picture at each state worth seeing.
 * Shots signs in and equips the heroine once, then runs the battles in order, adding "battle-" to
 * the names they yield and leaving each result screen with Escape. They share one player, so what
 * an earlier battle wins or equips carries into the later ones. Within a battle, conditions are
 * waited for where the time varies, and fixed waits let animations settle.
 */
namespace Mofu.Tools.Gallery;

/// <summary>Real battles: every question type, both marks, both cards, the ability panel and each result.</summary>
public sealed class BattleGallery : IGallerySet
{
    private const double ResultSeconds = 2.5;

    public IEnumerable<string> Shots(Player player)
    {
        player.SignIn();
        player.SkipTutorials();
        player.Equip(OutfitIDs.Goddess, level: 20);
        player.Equip(WeaponIDs.MagicOrb, level: 9);
        // The order matters: lesson wins the first level, which questionTypes then plays again.
        foreach (var battle in new[] { lesson, questionTypes, boss, infinity, arena })
        {
            foreach (string name in battle(player))
                yield return $"battle-{name}";

            player.PressEscape();
            player.Wait(ResultSeconds);
        }
    }

    private static IEnumerable<string> lesson(Player player)
    {
        player.StartLevel(Dungeons.FirstWords, 1);
        player.Wait(1.5);
        yield return "card-new";

        player.Answer(rightly: false);
        // The picture is timed from the blow itself: it waits for the heroine to lose hitpoints,
        // then a moment more.
        player.WaitUntil(() => player.Battle.Ayuri.Hitpoints < 1);
        player.Wait(0.2);
        yield return "mark-wrong";

        player.WaitUntil(() => player.CanClick("GenericContinue"));
        yield return "continue";

        player.Click("GenericContinue");
        player.Wait(1.2);
        yield return "card-review";

        player.WaitForQuestion();
        player.Wait(2);
        player.Answer(rightly: true);
        // The shot is taken while the orb is in flight, so this relies on the magic orb equipped
        // in Shots; a melee weapon would send no projectile.
        player.WaitUntil(player.Has<BattleProjectile>);
        yield return "mark-right";

        player.PlayToResult(rightly: true);
        player.Wait(ResultSeconds);
        yield return "result-won";
    }

    /// <summary>Only a level that has been won asks in all eight ways.</summary>
    private static IEnumerable<string> questionTypes(Player player)
    {
        player.Equip(WeaponIDs.Naginata, level: 47);
        player.StartLevel(Dungeons.FirstWords, 1);
        // Holds the types still to be photographed. Remove is true only the first time a type
        // comes up, so repeats are answered without a picture.
        var unseen = Enum.GetValues<QuestionType>().ToHashSet();
        while (unseen.Count > 0 && player.WaitForQuestion())
        {
            player.Wait(1);
            if (unseen.Remove(player.Battle.Logic.QuestionType))
                yield return $"question-{player.Battle.Logic.QuestionType}";

            // Restoring the gangster before each right answer keeps the battle going for as long
            // as types are missing.
            player.Battle.Gangster.ResetHitpoints();
            player.Answer(rightly: true);
        }

        player.QuitBattle();
    }

    private static IEnumerable<string> boss(Player player)
    {
        // Without a time limit the pictures do not depend on how long the waits take. It is
        // switched back on after the last shot, so the caller must run the sequence to its end.
        PrefKeys.DisableTimeLimit.Value = true;
        player.StartLevel(Dungeon.All[^1], 30);
        player.Wait(1.5);
        yield return "abilities";

        player.WaitForQuestion();
        yield return "boss";

        player.PlayToResult(rightly: false);
        player.Wait(ResultSeconds);
        yield return "result-lost";
        PrefKeys.DisableTimeLimit.Value = false;
    }

    private static IEnumerable<string> infinity(Player player)
    {
        player.StartInfinityRun(Dungeons.Katakana);
        // Two gangsters are beaten first, so the picture shows a run under way.
        while (player.Battle.Logic.DefeatedGangsters < 2)
            player.Answer(rightly: true);

        player.WaitForQuestion();
        player.Wait(4);
        yield return "infinity";

        player.QuitBattle();
        player.Wait(ResultSeconds);
        yield return "result-infinity";
    }

    private static IEnumerable<string> arena(Player player)
    {
        player.StartArenaGame();
        player.WaitForQuestion();
        player.Wait(1);
        yield return "arena-pick";

        // Clicks the first open answer, whichever it is, to show the wait for the opponent that
        // follows a pick.
        player.Click(player.OpenAnswers[0]);
        player.Wait(1);
        yield return "arena-waiting";

        player.Answer(rightly: true);
        player.Wait(3.1);
        yield return "arena-blows";

        player.PressEscape();
        player.Wait(1);
        yield return "arena-paused";

        // "No" turns down the offer to leave that Escape brought up, so the game can be played to
        // its result.
        player.Click("GenericNo");
        player.PlayToResult(rightly: true);
        player.Wait(ResultSeconds);
        yield return "result-arena";
    }
}
