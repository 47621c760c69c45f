using System.Globalization;
using System.Text.RegularExpressions;

namespace Mofu.Backend;

/// <summary>A group's count and its participants only ever change together, so the count is always true.</summary>
internal static partial class LeagueRules
{
    private static readonly Shape group = new()
    {
        ["w"] = isWeek,
        ["r"] = Shape.Integer(1, 9),
        ["c"] = Shape.Integer(1, int.MaxValue),
    };

    private static readonly Shape participant = new()
    {
        ["s"] = Shape.Integer(0, int.MaxValue),
        ["a"] = Shape.IsText,
        ["n"] = Shape.IsName,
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
    /// A registered player enters one group a week, with the week of that group, and the score then only grows, by at most
    /// what one level or run can give. Throws when the write goes beyond what fair play allows.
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
            return proposal.ChangesOnly(after.Path, "s", "n", "au") && growsFairly(before.Get<long>("s"), after.Get<long>("s"));

        var group = proposal.After(after.Path.Parent.Parent!);
        if (group is null || !after["w"]!.Equals(group["w"])
            || !await AccountTable.IsRegisteredAsync(proposal.Workspace.Sql, userId))
            return false;

        var entries = Query.InGroup(after.Path.Parent.Name).WhereEqualTo("a", userId).WhereEqualTo("w", after["w"]);
        if ((await proposal.FindAsync(entries)).Count > 1)
            throw CloudException.OverLimit($"{userId} has an entry in a league of {after["w"]} already.");
        return growsFairly(0, after.Get<long>("s"));
    }

    private static bool growsFairly(long before, long after)
    {
        if (after < before || after - before > CloudLimits.LeaguePointsPerWrite)
            throw CloudException.OverLimit(
                $"A league score grows by 0 to {CloudLimits.LeaguePointsPerWrite} in one write, not from {before} to {after}.");
        return true;
    }

    private static bool isWeek(object? value) => value is string text && weekPattern().IsMatch(text);

    [GeneratedRegex(@"\A[0-9]{4}-w[0-9]{1,2}\z")]
    private static partial Regex weekPattern();
}
