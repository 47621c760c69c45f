/*
 * Turns what happens in the game into named events for the cloud's analytics. The public methods
 * fix the names of events and parameters, and the private log passes them on, so callers need not
 * know these strings. Besides those calls, the app's return from a pause is logged through
 * OnPause. The class keeps no state between events.
 */
using Mofu.Cloud;

namespace Mofu.Game.Services;

/// <summary>Reports usage events. Nothing is read back, and no operation fails towards its caller.</summary>
public sealed class MofuAnalytics : MofuSingletonUnity<MofuAnalytics>
{
    private const string Currency = "StarFragments";

    /// <summary>
    /// Uses the same levelName as LogLevelEnd, so that the start and the end of a level can be
    /// matched.
    /// </summary>
    public void LogLevelStart(LevelDifficulty difficulty, LevelCategory category, int id) =>
        log("level_start", ("level_name", levelName(difficulty, category, id)));

    /// <summary>
    /// The outcome is sent as the text "True" or "False", not as a boolean.
    /// </summary>
    public void LogLevelEnd(LevelDifficulty difficulty, LevelCategory category, int id, bool didWin) =>
        log("level_end", ("level_name", levelName(difficulty, category, id)), ("success", didWin.ToString()));

    public void LogArenaGamePlayed(bool didWin) => log("ArenaGamePlayed", ("success", didWin.ToString()));

    public void LogEarnVirtualCurrency(int amountEarned) =>
        log("earn_virtual_currency", ("virtual_currency_name", Currency), ("value", amountEarned));

    public void LogSpendVirtualCurrency(string spendTarget, int amountSpend) =>
        log("spend_virtual_currency", ("item_name", spendTarget), ("virtual_currency_name", Currency), ("value", amountSpend));

    public void LogTutorialBegin() => log("tutorial_begin");

    public void LogTutorialWeaponsLevelUp() => log("tutorial_weaponsLevelUp");

    public void LogTutorialNewWeapon() => log("tutorial_newWeapon");

    public void LogTutorialComplete() => log("tutorial_complete");

    public void LogViewPromotion(string promotionID) => log("view_promotion", ("promotion_id", promotionID));

    public void LogReadyForInAppNotifications() => log("ReadyForInAppNotifications");

    public void LogAccountLinked() => log("AccountLinkedToUserAccount", ("value", 1));

    public void LogShareEvent() => log("ShareEvent");

    public void LogInviteEvent() => log("InviteEvent");

    public void LogInfinityDungeonGangstersDefeated() => log("InfinityDungeonGangstersDefeated");

    /// <summary>
    /// The given id is itself the event's name, for example "push_foxFood_opened", and no
    /// parameters go with it.
    /// </summary>
    public void LogPushNotificationOpened(string pushEventID) => log(pushEventID);

    protected override void OnPause(bool paused)
    {
        // The call comes for both directions; paused being false means that the app is back in
        // front.
        if (!paused)
            logAppOpen();
    }

    private static void logAppOpen() => log("app_open");

    /// <summary>
    /// Joins the parts with colons, so level 12 ends in ":12". A changed order or separator would
    /// split a level's figures between two names.
    /// </summary>
    private static string levelName(LevelDifficulty difficulty, LevelCategory category, int id) =>
        $"{difficulty}:{category}:{id}";

    /// <summary>
    /// An event without parameters passes an empty array, not null. The cloud service is looked up
    /// at the time of the event.
    /// </summary>
    private static void log(string name, params (string Name, object Value)[] parameters) =>
        Device.Get<ICloud>().Analytics.LogEvent(name, parameters);
}
