namespace Mofu.Backend;

/// <summary>An invite is made once, by the invited player; afterwards the inviter may mark it as paid.</summary>
internal static class InviteRules
{
    private const string Inviter = "ReferrerID";
    private const string Invited = "ReferredID";
    private const string InviterPaid = "ReferrerRewarded";

    private static readonly Shape newInvite = new()
    {
        ["FID"] = Shape.IsText,
        [Inviter] = value => value is string id && id.All(char.IsAsciiLetterOrDigit),
        [Invited] = Shape.IsText,
        [InviterPaid] = value => value is false,
        ["ReferredRewarded"] = value => value is bool,
    };

    public static bool IsParty(string userId, DocumentSnapshot invite) =>
        userId.Equals(invite[Inviter]) || userId.Equals(invite[Invited]);

    public static bool AsksForOwnInvites(string userId, Query query) =>
        query.Filters.Any(
            filter => filter is { Field: Inviter or Invited, Relation: Relation.EqualTo } && userId.Equals(filter.Value));

    public static async Task<bool> MayWriteAsync(string userId, DocumentSnapshot after, Proposal proposal)
    {
        if (!proposal.Creates(after.Path))
            return proposal.ChangesOnly(after.Path, InviterPaid) && after[InviterPaid] is true && userId.Equals(after[Inviter]);

        return newInvite.Fits(after)
            && after.Id.Equals(after["FID"])
            && userId.Equals(after[Invited])
            && !userId.Equals(after[Inviter])
            && await AccountTable.ExistsAsync(proposal.Workspace.Sql, after.Get<string>(Inviter)!)
            && await isOnlyInviteAsync(userId, after, proposal);
    }

    private static async Task<bool> isOnlyInviteAsync(string userId, DocumentSnapshot invite, Proposal proposal)
    {
        var query = Query.In(invite.Path.Parent).WhereEqualTo(Invited, userId);
        var stored = await DocumentTable.QueryAsync(proposal.Workspace.Sql, query);
        return query.Run([.. stored, .. proposal.Workspace.Changed, .. proposal.Documents]).Count == 1;
    }
}
