namespace Mofu.Game.Progression;

/// <summary>How the regular chains relate to one another and to what the player owns.</summary>
public static class QuestChains
{
    /// <summary>The chains whose first step a new account starts with.</summary>
    public static IReadOnlyList<QuestID> Starting { get; } =
    [
        QuestID.QuestRegularMKCampaign, QuestID.QuestRegularDungeonCompleted,
        QuestID.QuestRegularBackgroundSchool, QuestID.QuestRegularBackgroundShrine, QuestID.QuestRegularBackgroundCages,
        QuestID.QuestRegularLevelUpOutfit10, QuestID.QuestRegularLimitBreakOutfit,
        QuestID.QuestRegularLevelUpWeapon10, QuestID.QuestRegularLimitBreakWeapon,
    ];

    private static readonly QuestID[] weaponLevels =
    [
        QuestID.QuestRegularLevelUpWeapon10, QuestID.QuestRegularLevelUpWeapon20, QuestID.QuestRegularLevelUpWeapon30,
        QuestID.QuestRegularLevelUpWeapon40, QuestID.QuestRegularLevelUpWeapon50,
    ];

    private static readonly QuestID[] outfitLevels =
    [
        QuestID.QuestRegularLevelUpOutfit10, QuestID.QuestRegularLevelUpOutfit20, QuestID.QuestRegularLevelUpOutfit30,
        QuestID.QuestRegularLevelUpOutfit40, QuestID.QuestRegularLevelUpOutfit50,
    ];

    /// <summary>The level at which the chain counts weapons; null for any other chain.</summary>
    public static int? WeaponLevel(QuestID id) => levelIn(weaponLevels, id);

    /// <summary>The level at which the chain counts outfits; null for any other chain.</summary>
    public static int? OutfitLevel(QuestID id) => levelIn(outfitLevels, id);

    /// <summary>The chain that asks for ten levels more.</summary>
    public static QuestID? FollowUp(QuestID id) => after(weaponLevels, id) ?? after(outfitLevels, id);

    /// <summary>The menu background that the chain unlocks.</summary>
    public static BackgroundIDs? Background(QuestID id) => id switch
    {
        QuestID.QuestRegularBackgroundSchool => BackgroundIDs.Background_School,
        QuestID.QuestRegularBackgroundShrine => BackgroundIDs.Background_Shrine,
        QuestID.QuestRegularBackgroundCages => BackgroundIDs.Background_Cages,
        _ => null,
    };

    private static int? levelIn(QuestID[] ladder, QuestID id) =>
        Array.IndexOf(ladder, id) is >= 0 and var i ? 10 * (i + 1) : null;

    private static QuestID? after(QuestID[] ladder, QuestID id) =>
        Array.IndexOf(ladder, id) is >= 0 and var i && i + 1 < ladder.Length ? ladder[i + 1] : null;
}
