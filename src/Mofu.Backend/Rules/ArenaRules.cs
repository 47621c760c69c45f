namespace Mofu.Backend;

/// <summary>The pool of opponents only grows: anyone adds a sane snapshot, and nobody changes one.</summary>
internal static class ArenaRules
{
    // Generous on purpose: a new weapon or level cap should not need a new server.
    private static readonly Func<object?, bool> smallNumber = Shape.Integer(0, 999);

    private static readonly Shape snapshot = new()
    {
        ["FID"] = Shape.IsText,
        ["Tier"] = Shape.Integer(0, 17),
        ["Round"] = smallNumber,
        ["ItemLevel"] = smallNumber,
        ["PlayerName"] = Shape.IsName,
        ["Weapon"] = smallNumber,
        ["WeaponLevel"] = smallNumber,
        ["Outfit"] = smallNumber,
        ["OutfitLevel"] = smallNumber,
        ["AnswerAccuracy"] = value => value is (>= 0.0 and <= 1.0) or 0L or 1L,
        ["CreatedOn"] = value => value is DateTime,
    };

    public static bool MayWriteSnapshot(DocumentSnapshot after, Proposal proposal) =>
        proposal.Creates(after.Path)
        && snapshot.Fits(after)
        && after.Id.Equals(after["FID"])
        && proposal.Workspace.Now.Equals(after["CreatedOn"]);
}
