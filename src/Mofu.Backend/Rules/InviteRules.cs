namespace Mofu.Backend;

/// <summary>
/// An invite is made once, by the invited player; afterwards the inviter may mark it as paid. Each pays the inviter, so an
/// inviter is named by a few a day at most, however many accounts a script makes.
/// </summary>
internal static class InviteRules
{
    private const string Inviter = "ReferrerID";
    private const string Invited = "ReferredID";
    private const string InviterPaid = "ReferrerRewarded";

    // The kind of count of the new players who name an inviter, kept beside the inviter's other counts.
    private const string InvitesTally = "invites";

    private static readonly Shape newInvite = new()
    {
        ["FID"] = Shape.IsText,
        [Inviter] = value => value is string id && id.All(char.IsAsciiLetterOrDigit),
        [Invited] = Shape.IsText,
        [InviterPaid] = value => value is false,
        ["ReferredRewarded"] = value => value is bool,
    };

    public static string? InviterOf(Write write) => write.Data.GetValueOrDefault(Inviter) as string;

    public static bool IsParty(string userId, DocumentSnapshot invite) =>
        userId.Equals(invite[Inviter]) || userId.Equals(invite[Invited]);

    public static bool AsksForOwnInvites(string userId, Query query) =>
        query.Filters.Any(
            filter => filter is { Field: Inviter or Invited, Relation: Relation.EqualTo } && userId.Equals(filter.Value));

    public static async Task<bool> MayWriteAsync(string userId, DocumentSnapshot after, Proposal proposal)
    {
        if (!proposal.Creates(after.Path))
            return proposal.ChangesOnly(after.Path, InviterPaid) && after[InviterPaid] is true && userId.Equals(after[Inviter]);

        if (!newInvite.Fits(after)
            || !after.Id.Equals(after["FID"])
            || !userId.Equals(after[Invited])
            || userId.Equals(after[Inviter])
            || !await AccountTable.ExistsAsync(proposal.Workspace.Sql, after.Get<string>(Inviter)!)
            || !await isOnlyInviteAsync(userId, after, proposal))
            return false;

        string inviter = after.Get<string>(Inviter)!;
        if (!await Tallies.WithinAsync(proposal, inviter, InvitesTally, TimeSpan.FromDays(1), CloudLimits.InvitesPerDay))
            throw CloudException.OverLimit($"{inviter} has been named by {CloudLimits.InvitesPerDay} new players today.");
        return true;
    }

    private static async Task<bool> isOnlyInviteAsync(string userId, DocumentSnapshot invite, Proposal proposal) =>
        (await proposal.FindAsync(Query.In(invite.Path.Parent).WhereEqualTo(Invited, userId))).Count == 1;
}
