/*
 * Shows one result view again and again, each time filled with another outcome. The outcomes are a
 * table of names and deferred fill actions; the loop hides the view, runs the action, awaits the
 * showing, starts the stars and then yields the name. Some actions also change the player's arena
 * record or settings, so the order of the table is part of the setup.
 */
namespace Mofu.Tools.Gallery;

/// <summary>Each face of the result, with the least and the most that it can hold.</summary>
public sealed class BattleResultGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.SignIn();
        var result = new BattleResultView();
        player.ShowDuel(Models.Heroine(), Models.Gangster(), result);
        player.UnlockNextLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, 1);
        // The infinity record uses a copy of this with 5 normal ingredients, so the plain victory
        // still shows the 50 alone.
        var coins = new LevelLoot { RodarIvova = 50 };
        var everything = new LevelLoot
        {
            RodarIvova = 750,
            StarFragments = 10,
            IngredientNormal = 4,
            IngredientRare = 2,
            IngredientSuperRare = 1,
        };

        (string Name, Action Fill)[] faces =
        [
            ("victory", () => result.Fill(won: true, coins, inTime: true)),
            ("victory-perfect", () => result.Fill(won: true, everything, inTime: true, wins: 3)),
            ("defeat", () => result.Fill(won: false, wins: 0)),
            ("infinity-record", () => result.Fill(won: false, coins with { IngredientNormal = 5 }, runLength: 12, quit: true)),
            ("infinity-empty", () => result.Fill(won: false, runLength: 0)),
            ("arena-won", () => arena(won: true, drawn: false, rounds: 4)),
            ("arena-drawn", () => arena(won: false, drawn: true, rounds: 1)),
            ("arena-lost", () => arena(won: false, drawn: false, rounds: 2)),
            ("defeat-in-kana", () => inKana(() => result.Fill(won: false, wins: 0))),
        ];
        foreach (var (name, fill) in faces)
        {
            // The view is still up from the face before, and hiding it lets each face play its
            // showing from the start.
            result.Active = false;
            fill();
            player.Await(result.ShowArena());
            result.ShowStarAnimation();
            // The star animation is only started above, not awaited, so this wait gives it time to
            // play.
            player.Wait(1.6);
            yield return $"result-{name}";
        }

        void arena(bool won, bool drawn, int rounds)
        {
            // The rounds are recorded before the content is set: arena-won follows four wins,
            // arena-drawn one draw and arena-lost two losses.
            for (int round = 0; round < rounds; round++)
                player.RecordArenaRound(won, drawn);
            result.SetContentArena(won, drawn);
        }

        // The last face: the options stay as it leaves them.
        static void inKana(Action fill)
        {
            // The setting has to change before the fill, because that is when the view gets its
            // content.
            PrefKeys.ShowKanji.Value = false;
            fill();
        }
    }
}
