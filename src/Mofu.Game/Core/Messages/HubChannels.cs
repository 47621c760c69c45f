namespace Mofu.Game.Core;

/// <summary>
/// The channels of <see cref="MofuMessageHub"/>, each fixed to what travels on it. A channel that carries several kinds of
/// message has one constant for each kind, all with the channel's one number; a handler hears only its own kind.
/// </summary>
public static class HubChannels
{
    public static class LevelButtonHub
    {
        /// <summary>Preview or start this level.</summary>
        public static readonly HubChannel<LevelDescription> Start = new(MofuHubType.LevelButtonHub);

        /// <summary>One level's lock or stars changed.</summary>
        public static readonly HubChannel<LevelDescriptionChanged> Changed = new(MofuHubType.LevelButtonHub);

        /// <summary>A dungeon's outfit reward was claimed.</summary>
        public static readonly HubChannel<LevelDescriptionButton> OutfitClaimed = new(MofuHubType.LevelButtonHub);

        /// <summary>The empty text: the buttons check again which levels the daily quests suggest.</summary>
        public static readonly HubChannel<string> QuestLevels = new(MofuHubType.LevelButtonHub);

        /// <summary>The number 1: an arena opponent was picked.</summary>
        public static readonly HubChannel<int> ArenaRound = new(MofuHubType.LevelButtonHub);
    }

    public static readonly BalanceChannel RodarIvovaHub = new(MofuHubType.RodarIvovaHub);

    public static readonly BalanceChannel StarFragmentHub = new(MofuHubType.StarFragmentHub);

    /// <summary>"Changed" or "OnEquipTouched": the inventory rebuilds.</summary>
    public static readonly HubChannel<string> WeaponsHub = new(MofuHubType.WeaponsHub);

    public static class QuestsHub
    {
        public static readonly HubChannel<QuestDescription> Quest = new(MofuHubType.QuestsHub);

        public static readonly HubChannel<List<QuestDescription>> Quests = new(MofuHubType.QuestsHub);

        /// <summary>True shows the regular quests, false the daily ones.</summary>
        public static readonly HubChannel<bool> ShowsRegular = new(MofuHubType.QuestsHub);
    }

    public static class GeneralUIButtonHub
    {
        public static readonly HubChannel<GeneralUIButtonContent> Toggle = new(MofuHubType.GeneralUIButtonHub);

        public static readonly HubChannel<GeneralUIButtonContent[]> Toggles = new(MofuHubType.GeneralUIButtonHub);
    }

    /// <summary>The localised title of the page.</summary>
    public static readonly HubChannel<string> MiddleMenuTitleHub = new(MofuHubType.MiddleMenuTitleHub);

    public static readonly HubChannel<bool> MiddleMenuBottomOverlayHub = new(MofuHubType.MiddleMenuBottomOverlayHub);

    /// <summary>"On" + the tab's name + "ButtonTouched".</summary>
    public static readonly HubChannel<string> MiddleMenuSettingsHub = new(MofuHubType.MiddleMenuSettingsHub);

    public static class MiddleMenuChange
    {
        public static readonly HubChannel<MiddleMenuContent> Page = new(MofuHubType.MiddleMenuChange);

        /// <summary>Whether the bottom menu's buttons react.</summary>
        public static readonly HubChannel<bool> Available = new(MofuHubType.MiddleMenuChange);

        /// <summary>The index of the bottom menu's button to show as selected.</summary>
        public static readonly HubChannel<int> Selected = new(MofuHubType.MiddleMenuChange);

        /// <summary>The name of a menu entry to enable.</summary>
        public static readonly HubChannel<string> Enable = new(MofuHubType.MiddleMenuChange);
    }

    /// <summary>"onInfinityButtonChange".</summary>
    public static readonly HubChannel<string> MiddleMenuLevelsMenuButtons = new(MofuHubType.MiddleMenuLevelsMenuButtons);

    public static readonly HubChannel<bool> MiddleMenuLevelsArenaButton = new(MofuHubType.MiddleMenuLevelsArenaButton);

    public static readonly HubChannel<bool> MiddleMenuQuestRegularButton = new(MofuHubType.MiddleMenuQuestRegularButton);

    public static readonly HubChannel<BottomMenuNotifyContent> BottomMenuNotifyHub = new(MofuHubType.BottomMenuNotifyHub);

    public static readonly DoorChannel MenuTransitionHubTop = new(MofuHubType.MenuTransitionHubTop);

    public static readonly DoorChannel MenuTransitionHubBottom = new(MofuHubType.MenuTransitionHubBottom);

    public static class PopupHub
    {
        /// <summary>A content record; each handler subscribes for its own record with <see cref="HubChannel{T}.Of"/>.</summary>
        public static readonly HubChannel<IViewRequest> View = new(MofuHubType.PopupHub);

        /// <summary>The reminder time picker has no record: its close callback itself opens it.</summary>
        public static readonly HubChannel<OnTimePickerCloseEvent> TimePicker = new(MofuHubType.PopupHub);
    }

    public static class ConversationHub
    {
        public static readonly HubChannel<SpeechBubbleContent> Bubble = new(MofuHubType.ConversationHub);

        /// <summary>Whether the heroine's touch area reacts.</summary>
        public static readonly HubChannel<bool> Reacts = new(MofuHubType.ConversationHub);

        /// <summary>The empty text: the heroine's notice mark is checked again.</summary>
        public static readonly HubChannel<string> Notify = new(MofuHubType.ConversationHub);
    }

    public static readonly HubChannel<BattleLootContent> BattleLootHub = new(MofuHubType.BattleLootHub);

    public static readonly HubChannel<FoxRealmTransitionContent> FoxRealmTransitionHub = new(MofuHubType.FoxRealmTransitionHub);

    /// <summary>True: show the update button if an update is ready.</summary>
    public static readonly HubChannel<bool> AppUpdateHub = new(MofuHubType.AppUpdateHub);

    public static class FoxHub
    {
        public static readonly HubChannel<FoxContent> Show = new(MofuHubType.FoxHub);

        /// <summary>The empty text: the fox's notice mark is checked again.</summary>
        public static readonly HubChannel<string> Notify = new(MofuHubType.FoxHub);
    }

    /// <summary>The empty text: the battle-pass badge is checked again.</summary>
    public static readonly HubChannel<string> BattlePassNotifyHub = new(MofuHubType.BattlePassNotifyHub);

    /// <summary>True: the battle pass's rewards show their lock again.</summary>
    public static readonly HubChannel<bool> BattlePassEntryUpdateHub = new(MofuHubType.BattlePassEntryUpdateHub);

    public static class RuvizevRoadNotifyHub
    {
        /// <summary>The empty text: the road's badge is checked again.</summary>
        public static readonly HubChannel<string> Badge = new(MofuHubType.RuvizevRoadNotifyHub);

        /// <summary>A road level whose reward changed: the road's page reloads.</summary>
        public static readonly HubChannel<int> Level = new(MofuHubType.RuvizevRoadNotifyHub);
    }

    public static readonly HubChannel<ExpressionTrigger> AyuriExpressionsHub = new(MofuHubType.AyuriExpressionsHub);

    /// <summary>True: the texts are localised again.</summary>
    public static readonly HubChannel<bool> LocalizationChangedHub = new(MofuHubType.LocalizationChangedHub);

    /// <summary>A balance's channel: the new balance, or whether its button reacts.</summary>
    public sealed class BalanceChannel(MofuHubType type)
    {
        public HubChannel<int> Balance { get; } = new(type);

        public HubChannel<bool> Interactable { get; } = new(type);
    }

    /// <summary>A pair of doors' channel: true closes them, false opens them, and they answer "Finished".</summary>
    public sealed class DoorChannel(MofuHubType type)
    {
        public HubChannel<bool> Close { get; } = new(type);

        public HubChannel<string> Finished { get; } = new(type);
    }
}
