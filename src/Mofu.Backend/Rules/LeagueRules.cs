using System.Globalization;
using System.Text.RegularExpressions;

namespace Mofu.Backend;

/// <summary>
/// A group's count and its participants only ever change together, so the count is always true. Groups and scores are of
/// the running week, and scores grow no faster than play.
/// </summary>
internal static partial class LeagueRules
{
    private static readonly Shape group = new()
    {
        ["w"] = isWeek,
        ["r"] = Shape.Integer(1, 9),
        ["c"] = Shape.Integer(1, CloudLimits.LeagueGroupSize),
    };

    private static readonly Shape participant = new()
    {
        ["s"] = Shape.Integer(0, int.MaxValue),
        ["a"] = Shape.IsText,
        ["n"] = Shape.IsSharedName,
        ["au"] = value => value is null || (value is string address && CloudLimits.FitAvatarAddress(address) is not null),
        ["w"] = isWeek,
        ["d"] = value => value is string text
            && DateTime.TryParseExact(text, "dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out _),
    };

    public static bool MayWriteGroup(string userId, DocumentSnapshot after, Proposal proposal) =>
        group.Fits(after)
        && (proposal.Creates(after.Path) || proposal.ChangesOnly(after.Path, "c"))
        && after.Get<long>("c") == proposal.Before(after.Path).Get<long>("c") + 1
        && proposal.Creates(after.Path.Collection("p").Document(userId));

    /// <summary>
    /// A registered player enters one group of the running week, with the week of that group, and the score then only
    /// grows, by at most what one level or run can give and no faster than the fastest play. Throws when the write goes
    /// beyond what fair play allows.
    /// </summary>
    public static async Task<bool> MayWriteParticipantAsync(string userId, DocumentSnapshot after, Proposal proposal)
    {
        var before = proposal.Before(after.Path);

        // Updating an entry that is not there changes nothing, and is answered with "not found".
        if (!after.Exists && !before.Exists)
            return true;

        if (!participant.Fits(after) || !after.Id.Equals(after["a"]))
            return false;
        if (!proposal.Creates(after.Path))
        {
            if (!proposal.ChangesOnly(after.Path, "s", "n", "au"))
                return false;
            var (was, now) = (before.Get<long>("s"), after.Get<long>("s"));
            if (now != was && !isOpen(after.Get<string>("w")!, proposal.Workspace.Now))
                throw CloudException.OverLimit($"The league week {after["w"]} is over.");
            return await growsFairlyAsync(userId, was, now, proposal);
        }

        var group = proposal.After(after.Path.Parent.Parent!);
        if (group is null || !after["w"]!.Equals(group["w"]) || !isOpen(after.Get<string>("w")!, proposal.Workspace.Now)
            || !await AccountTable.IsRegisteredAsync(proposal.Workspace.Sql, userId))
            return false;

        var entries = Query.InGroup(after.Path.Parent.Name).WhereEqualTo("a", userId).WhereEqualTo("w", after["w"]);
        if ((await proposal.FindAsync(entries)).Count > 1)
            throw CloudException.OverLimit($"{userId} has an entry in a league of {after["w"]} already.");
        return await growsFairlyAsync(userId, 0, after.Get<long>("s"), proposal);
    }

    private static async Task<bool> growsFairlyAsync(string userId, long before, long after, Proposal proposal)
    {
        if (after < before || after - before > CloudLimits.LeaguePointsPerWrite)
            throw CloudException.OverLimit(
                $"A league score grows by 0 to {CloudLimits.LeaguePointsPerWrite} in one write, not from {before} to {after}.");
        if (!await Paces.WithinAsync(proposal, userId, after - before))
            throw CloudException.OverLimit($"{userId} scores faster than play: {after - before} more points come later.");
        return true;
    }

    /// <summary>
    /// Whether a league of the week takes entries and scores: the running week by the server's clock, in the form the game
    /// writes, and for <see cref="CloudLimits.LeagueWeekGrace"/> after its end the week before, whose last scores may still
    /// be on their way.
    /// </summary>
    private static bool isOpen(string week, DateTime now) =>
        week == LeagueWeek.Containing(now).ToString()
            || week == LeagueWeek.Containing(now - CloudLimits.LeagueWeekGrace).ToString();

    private static bool isWeek(object? value) => value is string text && weekPattern().IsMatch(text);

    [GeneratedRegex(@"\A[0-9]{4}-w[0-9]{1,2}\z")]
    private static partial Regex weekPattern();
}
