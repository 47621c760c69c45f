/*
 * Declares the preferences as typed keys, each tying a string in the preferences file to a type
 * and a default. Making a key only keeps the string and the default's factory; the store is
 * reached when Value or IsSet is used. A read looks the string up in MofuSharedPrefs and falls
 * back to the default, and a write changes memory first and the file later. Renaming a string
 * therefore leaves the saved choice behind, and the default applies again.
 */
namespace Mofu.Game.Core;

/// <summary>Every choice that is kept on this machine.</summary>
public static class PrefKeys
{
    /// <summary>
    /// Reading Value gives "en" while nothing is stored, so code that must tell a choice from the
    /// default asks IsSet, as the crash reports do.
    /// </summary>
    public static readonly Pref<string> Language = new("prelanpic", "en");

    // Learning options
    public static readonly Pref<bool> ShowKanji = new("preleaoptshowkanj", true);
    public static readonly Pref<bool> ShowFurigana = new("preleaoptshowkanjfurig", true);
    public static readonly Pref<bool> ListeningQuestions = new("preleaoptsholis", true);
    public static readonly Pref<bool> EvaluationQuestions = new("preleaoptshoeval", true);
    public static readonly Pref<bool> RomajiQuestions = new("preleaoptshowromajquest", true);
    public static readonly Pref<bool> ReviewWrongAnswers = new("preleaoptshowrorev", true);
    public static readonly Pref<bool> ReviewCorrectAnswers = new("preleaoptshowcorrecrev", false);
    public static readonly Pref<bool> AyuriSaysAnswer = new("preleaoptayusaysanswe", true);
    public static readonly Pref<bool> DisableTimeLimit = new("preleaoptdistimlim", false);
    public static readonly Pref<bool> FasterBattles = new("preleaoptincbatspe", false);
    public static readonly Pref<bool> ShowLevelPreview = new("preleaoptshowpreview", true);
    public static readonly Pref<bool> ShowNotifications = new("preleaoptshonot", true);
    public static readonly Pref<bool> HighFrameRate = new("preleaoptusefpsmod", false);
    public static readonly Pref<string> ReminderTime = new("prepusnottim", "18:00");

    // Sound
    public static readonly Pref<bool> MusicMuted = new("preismusmut", false);
    public static readonly Pref<bool> EffectsMuted = new("preissoumut", false);
    public static readonly Pref<bool> VoiceMuted = new("preisvoicemut", false);
    public static readonly Pref<float> MusicVolume = new("premusvol", 1);
    public static readonly Pref<float> EffectsVolume = new("presoueffvol", 1);
    public static readonly Pref<float> VoiceVolume = new("prevoicevol", 1);

    // What is selected
    public static readonly Pref<string> SelectedLevel = new("presellevid", "Hiragana:Kana:1");
    public static readonly Pref<OutfitIDs> SelectedOutfit = new("preseloutid", OutfitIDs.Goddess);
    public static readonly Pref<WeaponIDs> SelectedWeapon = new("preselweaid", WeaponIDs.MagicOrb);
    public static readonly Pref<BackgroundIDs> SelectedBackground = new("preaccselback", BackgroundIDs.Background_Forest);
    /// <summary>
    /// The factory makes a new list for each read, so adding to an unset default is lost unless the
    /// list is assigned back to Value.
    /// </summary>
    public static readonly Pref<List<LevelDescription>> RandomQuestLevels = new("preaccqueranlev", () => []);

    // This device
    public static readonly Pref<int> AcceptedTermsVersion = new("preaccpripolver", 0);
    public static readonly Pref<Guid> UniqueIdentifier = new("preaccuniide", Guid.Empty);

    /// <summary>Where the desktop's window was closed and how large it was, as its host writes it; empty before that.</summary>
    public static readonly Pref<string> WindowPlace = new("prewinpla", "");

    // When something was last shown
    public static readonly Pref<DateTime> LastMuteHint = new("preleaoptlasmuthint", DateTime.MinValue);
    /// <summary>
    /// Unset, this reads as midnight at the start of yesterday: at 15:00 on a Tuesday it gives
    /// Monday 00:00.
    /// </summary>
    public static readonly Pref<DateTime> LastGreeting = new("preaccayutapisfirtim", () => now.Date.AddDays(-1));
    /// <summary>
    /// Unset, this stays seven days behind the clock at each read, until a date is stored.
    /// </summary>
    public static readonly Pref<DateTime> LastReviewRequest = new("preacclasrevreqdat", () => now.AddDays(-7));
    public static readonly Pref<DateTime> LastAnnouncement = new("predislasnewtim", DateTime.MinValue);
    public static readonly Pref<int> LastLevelConversationLevel = new("prelaslevconvshowlev", 0);
    public static readonly Pref<int> LevelsSinceWeakWeaponHint = new("preweatooweacoun", 10);
    public static readonly Pref<bool> KnowsBubbleContinue = new("prespebubcontkno", false);

    /// <summary>
    /// Evaluated inside the factories at each read, so loading this class does not create the time
    /// manager.
    /// </summary>
    private static DateTime now => MofuTimeManager.Instance.NowLocal;
}
