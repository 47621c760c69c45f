/*
 * Plays an account to its end and measures its stored documents against the cloud limits. The size
 * comes from the backend's own TreeSizeAsync and from a query per collection, and the two must
 * agree before the limits are compared.
 */
using Mofu.Backend;
using Mofu.Cloud;
using Mofu.Cloud.Storage;

namespace Mofu.Game.Tests.Save;

/// <summary>The bounds of a server, against the heaviest account that an honest player has.</summary>
public sealed class AccountBoundTests
{
    [Fact]
    public void A_finished_game_with_a_whole_season_stays_far_inside_the_bounds_of_a_tree_and_of_an_answer()
    {
        using var player = Player.SignedIn();
        player.FinishTheGame();
        string userId = AccountManager.Instance.ID;

        var tree = player.Await(player.Backend.Documents.TreeSizeAsync(userId).InTime());
        // Paths are compared as text. The character 0 comes right after the slash, so the range
        // takes in what lies below the user's path and nothing of a user whose ID merely begins
        // the same way. The user's own document is added by its exact path.
        var collections = player.Await(player.Backend.Database.ReadAsync(sql => sql.QueryAsync(
            $"""
            SELECT collection, COUNT(*), SUM(length(path) + length(data)) FROM documents
            WHERE (path > {$"u/{userId}/"} AND path < {$"u/{userId}0"}) OR path = {$"u/{userId}"} GROUP BY collection
            """,
            row => (Name: row.GetString(0), Size: new TreeSize(row.GetInt64(1), row.GetInt64(2))))).InTime());

        // The game never reads its audit lines back.
        long largestAnswer = collections.Where(collection => !collection.Name.EndsWith("/logs", StringComparison.Ordinal))
            .Max(collection => collection.Size.Bytes);

        Assert.Equal(collections.Aggregate(default(TreeSize), (sum, collection) => sum + collection.Size), tree);
        // The lower bounds keep the test from passing on a nearly empty account; the upper ones
        // demand a wide margin, a thousandth of the limit for the tree and a fiftieth for an
        // answer.
        Assert.InRange(tree.Documents, 500, CloudLimits.AccountDocuments / 1000);
        Assert.InRange(tree.Bytes, 40_000, CloudLimits.AccountBytes / 1000);
        Assert.InRange(largestAnswer, 10_000, CloudLimits.AnswerBytes / 50);
    }
}
