namespace Mofu.Backend;

/// <summary>Who may read and write which document. Whatever is not allowed here is denied.</summary>
internal static class AccessRules
{
    public static bool MayRead(string userId, DocumentSnapshot document) => document.Path.Segments() switch
    {
        ["u", var owner, ..] => owner == userId,
        ["up", var owner] => owner == userId,
        ["l", _] or ["l", _, "p", _] or ["pvp", _] => true,
        ["ui", _] => InviteRules.IsParty(userId, document),
        _ => false,
    };

    public static void CheckRead(string userId, DocumentSnapshot document)
    {
        if (!MayRead(userId, document))
            throw denied("read", document.Path);
    }

    /// <summary>A query is allowed only when everything that it could ever find may be read.</summary>
    public static void CheckQuery(string userId, Query query)
    {
        bool allowed = query.Collection?.ToString().Split('/') switch
        {
            // The group's index holds league participants only, whatever else is called "p".
            null => query.Group == "p",
            ["u", var owner, _, ..] => owner == userId,
            ["l"] or ["l", _, "p"] or ["pvp"] => true,
            ["ui"] => InviteRules.AsksForOwnInvites(userId, query),
            _ => false,
        };
        if (!allowed)
            throw denied("search", query.Collection?.ToString() ?? "this group");
    }

    public static async Task CheckWritesAsync(string userId, Proposal proposal)
    {
        foreach (var document in proposal.Documents)
        {
            bool allowed = document.Path.Segments() switch
            {
                ["u", var owner, ..] => owner == userId,
                ["up", var owner] => owner == userId,
                ["l", _] => LeagueRules.MayWriteGroup(userId, document, proposal),
                ["l", _, "p", var owner] =>
                    owner == userId && await LeagueRules.MayWriteParticipantAsync(userId, document, proposal),
                ["pvp", _] => await ArenaRules.MayWriteSnapshotAsync(userId, document, proposal),
                ["ui", _] => await InviteRules.MayWriteAsync(userId, document, proposal),
                _ => false,
            };
            if (!allowed)
                throw denied("write", document.Path);
        }
    }

    /// <summary>
    /// Whose tallies the rules may count a commit against, besides its author's: the inviters that new invites name, and
    /// the client's network for snapshots of the pool. They are locked with the commit's documents, so that commits at once
    /// cannot both pass a limit.
    /// </summary>
    public static IEnumerable<string> TalliedOthers(Commit commit, ClientTag clientTag) =>
        commit.Writes.Where(write => write.Path.ToString().StartsWith("ui/", StringComparison.Ordinal))
            .Select(InviteRules.InviterOf)
            .Append(commit.Writes.Any(write => write.Path.Segments() is ["pvp", _]) ? clientTag.TallyKey : null)
            .OfType<string>();

    /// <summary>Whether a shared document is erased together with the account that created it.</summary>
    public static bool GoesWithItsAuthor(DocumentPath path) => path.Segments() is ["l", _, "p", _] or ["pvp", _] or ["ui", _];

    private static CloudException denied(string verb, object place) =>
        new(StatusCode.PermissionDenied, $"Not allowed to {verb} {place}.");
}
