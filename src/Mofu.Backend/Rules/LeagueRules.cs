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

    public static bool MayWriteParticipant(DocumentSnapshot after, Proposal proposal)
    {
        // Updating an entry that is not there changes nothing, and is answered with "not found".
        if (!after.Exists && !proposal.Before(after.Path).Exists)
            return true;

        return participant.Fits(after)
            && after.Id.Equals(after["a"])
            && (proposal.Creates(after.Path)
                ? proposal.After(after.Path.Parent.Parent!) is not null
                : proposal.ChangesOnly(after.Path, "s", "n", "au"));
    }

    private static bool isWeek(object? value) => value is string text && weekPattern().IsMatch(text);

    [GeneratedRegex(@"\A[0-9]{4}-w[0-9]{1,2}\z")]
    private static partial Regex weekPattern();
}
