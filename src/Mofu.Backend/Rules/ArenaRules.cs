namespace Mofu.Backend;

/// <summary>
/// The pool of opponents only grows: anyone adds a sane snapshot, and nobody changes one. No player can crowd it, and no
/// address either, however many accounts it makes; and a search gets a fair sample of it (see <see cref="DocumentIndex"/>).
/// </summary>
internal static class ArenaRules
{
    // The kind of count of the snapshots that the accounts of one client network add, kept under the network's key.
    private const string SnapshotsTally = "snapshots";

    // Generous on purpose: a new weapon or level cap should not need a new server.
    private static readonly Func<object?, bool> smallNumber = Shape.Integer(0, 999);

    private static readonly Shape snapshot = new()
    {
        ["FID"] = Shape.IsText,
        ["Tier"] = Shape.Integer(0, 17),
        ["Round"] = smallNumber,
        ["ItemLevel"] = smallNumber,
        ["PlayerName"] = Shape.IsSharedName,
        ["Weapon"] = smallNumber,
        ["WeaponLevel"] = smallNumber,
        ["Outfit"] = smallNumber,
        ["OutfitLevel"] = smallNumber,
        ["AnswerAccuracy"] = value => value is (>= 0.0 and <= 1.0) or 0L or 1L,
        ["CreatedOn"] = value => value is DateTime,
    };

    // Where a snapshot stands in the pool: a search for opponents asks for one tier and round, and a range of item levels.
    private static readonly string[] place = ["Tier", "Round", "ItemLevel"];

    /// <summary>
    /// Each player has one snapshot for each tier, round and item level, so that a search, which spans seven item levels,
    /// finds at most seven of theirs; and adds no more than <see cref="CloudLimits.SnapshotsPerDay"/> a day, and all the
    /// accounts of one address no more than <see cref="CloudLimits.SnapshotsPerAddressPerDay"/>. Throws beyond those.
    /// </summary>
    public static async Task<bool> MayWriteSnapshotAsync(string userId, DocumentSnapshot after, Proposal proposal)
    {
        if (!proposal.Creates(after.Path) || !snapshot.Fits(after) || !after.Id.Equals(after["FID"])
            || !proposal.Workspace.Now.Equals(after["CreatedOn"]))
            return false;

        var theirs = await DocumentTable.MadeByAsync(proposal.Workspace.Sql, userId, after.Path.Parent);
        var made = theirs.Concat(proposal.Workspace.MadeBy(userId))
            .Concat(proposal.Documents.Where(other => other.Path != after.Path && proposal.Creates(other.Path)))
            .Where(other => other.Path.Parent == after.Path.Parent)
            .ToList();
        if (made.Any(other => place.All(field => Equals(other[field], after[field]))))
            throw CloudException.OverLimit($"{userId} has a snapshot of this tier, round and item level in the pool already.");
        var today = proposal.Workspace.Now.Date;
        if (made.Count(other => other["CreatedOn"] is DateTime created && created.Date == today) >= CloudLimits.SnapshotsPerDay)
            throw CloudException.OverLimit($"{userId} has added {CloudLimits.SnapshotsPerDay} snapshots to the pool today.");
        if (proposal.ClientTag.TallyKey is { } network && !await Tallies.WithinAsync(
                proposal, network, SnapshotsTally, TimeSpan.FromDays(1), CloudLimits.SnapshotsPerAddressPerDay))
            throw CloudException.OverLimit(
                $"Accounts of this address have added {CloudLimits.SnapshotsPerAddressPerDay} snapshots to the pool today.");
        return true;
    }
}
