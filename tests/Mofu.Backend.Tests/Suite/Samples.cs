/*
 * Builds the paths and contents of leagues, pool snapshots and invites, so that tests write them
 * in one shape.
 */
namespace Mofu.Backend.Tests;

/// <summary>Shared documents as the game writes them.</summary>
public static class Samples
{
    public const string Week = "2027-w10";

    public static CollectionPath Leagues => CollectionPath.Root("l");

    public static CollectionPath Pool => CollectionPath.Root("pvp");

    public static CollectionPath Invites => CollectionPath.Root("ui");

    public static DocumentPath EntryIn(this ICloud player, DocumentPath league) =>
        league.Collection("p").Document(player.UserId());

    public static object Participant(ICloud player) =>
        new { s = 5, a = player.UserId(), n = "Kitsune", au = (string?)null, w = Week, d = "10/03/2027 12:00:00" };

    /// <summary>
    /// The league starts with c at 1 in the same batch that adds its founder's entry, so the count
    /// and the entries agree from the start.
    /// </summary>
    public static WriteBatch Founding(ICloud player, DocumentPath league) =>
        new WriteBatch().Merge(league, new { w = Week, r = 1, c = 1 }).Merge(player.EntryIn(league), Participant(player));

    /// <summary>
    /// Reads c and writes c + 1 together with the entry, for example 3 to 4. The transaction
    /// matters: two players joining at once could otherwise both read 3 and one join would go
    /// uncounted.
    /// </summary>
    public static Task JoinAsync(ICloud player, DocumentPath league) => player.Documents.RunTransactionAsync(async transaction =>
    {
        var group = await transaction.GetAsync(league);
        transaction.Merge(league, new { c = group.Get<int>("c") + 1 }).Merge(player.EntryIn(league), Participant(player));
    });

    public static WriteBatch Snapshot(DocumentPath path, int itemLevel = 2, int tier = 0, int round = 1) =>
        new WriteBatch().Set(path, SnapshotAt(path, itemLevel, tier, round));

    /// <summary>
    /// FID repeats the document's id, so a query on that field finds the same document. The
    /// defaults let a test name only the values it is about.
    /// </summary>
    public static object SnapshotAt(DocumentPath path, int itemLevel = 2, int tier = 0, int round = 1) => new
    {
        FID = path.Id,
        Tier = tier,
        Round = round,
        ItemLevel = itemLevel,
        PlayerName = "Kitsune",
        Weapon = 1,
        WeaponLevel = 1,
        Outfit = 1,
        OutfitLevel = 1,
        AnswerAccuracy = 0.9f,
        CreatedOn = FieldValue.ServerTimestamp,
    };

    public static object Invite(DocumentPath path, string inviter, string invited, bool paid = false) =>
        new { FID = path.Id, ReferrerID = inviter, ReferredID = invited, ReferrerRewarded = paid, ReferredRewarded = true };
}
