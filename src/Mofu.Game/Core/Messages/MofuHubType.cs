/*
 * Keys the hub's table of subscriptions, one list of handlers for each number. Constants in
 * HubChannels that share a number share that list, and the hub then picks handlers by payload
 * type.
 */
namespace Mofu.Game.Core;

/// <summary>
/// The numbers and names of the hub's channels; the channels themselves, with their types, are <see cref="HubChannels"/>.
/// </summary>
public enum MofuHubType
{
    LevelButtonHub = 0,
    RodarIvovaHub = 1,
    StarFragmentHub = 2,
    WeaponsHub = 3,
    QuestsHub = 4,
    GeneralUIButtonHub = 5,
    MiddleMenuTitleHub = 6,
    MiddleMenuBottomOverlayHub = 7,
    MiddleMenuSettingsHub = 8,
    MiddleMenuChange = 9,
    MiddleMenuLevelsMenuButtons = 10,
    MiddleMenuLevelsArenaButton = 11,
    MiddleMenuQuestRegularButton = 12,
    BottomMenuNotifyHub = 13,
    MenuTransitionHubTop = 14,
    MenuTransitionHubBottom = 15,
    GachaPullAnimationHub = 16,
    MenuUIGachaMenuHub = 17,
    PopupHub = 18,
    /// <summary>
    /// The numbering steps from 18 to 20; as each number is written out, the gap shifts nothing.
    /// </summary>
    ConversationHub = 20,
    BattleLootHub = 21,
    FoxRealmTransitionHub = 22,
    ShareButtonABTestHub = 23,
    AppUpdateHub = 24,
    FoxHub = 25,
    BattlePassNotifyHub = 26,
    BattlePassEntryUpdateHub = 27,
    RuvizevRoadNotifyHub = 28,
    AyuriExpressionsHub = 29,
    LocalizationChangedHub = 30,
}
