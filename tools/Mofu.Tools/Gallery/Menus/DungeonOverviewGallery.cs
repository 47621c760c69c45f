/*
 * Opens the word list for one dungeon after another with a chosen number of won levels, and yields
 * a name for each state.
 */
namespace Mofu.Tools.Gallery;

/// <summary>The word list: empty, of both kana, and of words in each script.</summary>
public sealed class DungeonOverviewGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.SignIn();
        player.OpenOverview(Dungeon.All[2], levelsWon: 0);
        yield return "words-empty";

        player.OpenOverview(Dungeon.All[0], levelsWon: 0);
        yield return "words-first-day";

        player.OpenOverview(Dungeon.All[1], levelsWon: 15);
        player.Click("NextPage");
        player.Click("NextPage");
        yield return "words-katakana";

        player.OpenOverview(Dungeon.All[^1], levelsWon: 30);
        player.Click("NextPage");
        var rows = player.All<WordRow>().ToList();
        // Clicks the second row once and the third twice, a second apart; the list was taken
        // before the clicks, so the indices keep meaning the same rows.
        foreach (var row in new[] { rows[1], rows[2], rows[2] })
        {
            player.Click(row);
            player.Wait(1);
        }

        yield return "words-vocabulary";
    }
}
