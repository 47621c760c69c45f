/*
 * Builds the learning options as rows of switches, each bound to a stored preference by the option
 * method. Toggling writes the preference, runs an optional side effect and then calls refresh,
 * which copies the preferences back into the switches and shows or hides the rows that depend on
 * another option. The preferences are thus the source of truth and the switches only mirror them.
 * Show refreshes too, because values may have changed while the tab was closed.
 */
namespace Mofu.Game.Screens;

/// <summary>The study and battle options, and the daily reminder.</summary>
public sealed class SettingsMenuLearning : SettingsTab
{
    /// <summary>
    /// At or below this rate the frame rate row is hidden. Where no DisplayInfo is found the
    /// pattern does not match either, so the row stays.
    /// </summary>
    private const double SlowDisplayHertz = 40;

    /// <summary>
    /// Filled by option while the constructor builds the rows; refresh walks it, so a switch made
    /// elsewhere would not be kept up to date.
    /// </summary>
    private readonly List<(Pref<bool> Pref, Switch Switch)> switches = [];
    private readonly Node romajiHearing;
    private readonly Node kanjiFurigana;
    private readonly Node timePicker;
    private readonly TextButton timePickerButton;

    public SettingsMenuLearning()
    {
        timePickerButton = Buttons.Secondary(null, OnTimePickerTouched).Sized(220, 100).Named("ReminderTime");
        Rows.AddRange(
            Heading("SettingsLearningQuestions"),
            option(PrefKeys.ListeningQuestions, "SettingsListening"),
            romajiHearing = option(PrefKeys.RomajiQuestions, "SettingsRomajiHearing"),
            option(PrefKeys.EvaluationQuestions, "SettingsEvaluation"),
            option(PrefKeys.ShowKanji, "SettingsKanji"),
            kanjiFurigana = option(PrefKeys.ShowFurigana, "SettingsFurigana"),
            Heading("SettingsLearningReviews"),
            option(PrefKeys.ShowLevelPreview, "SettingsPreview"),
            option(PrefKeys.ReviewWrongAnswers, "SettingsWrongReview"),
            option(PrefKeys.ReviewCorrectAnswers, "SettingsCorrectReview"),
            option(PrefKeys.AyuriSaysAnswer, "SettingsSaysAnswer"),
            Heading("SettingsLearningPace"),
            option(PrefKeys.DisableTimeLimit, "SettingsNoTimeLimit"),
            option(PrefKeys.FasterBattles, "SettingsBattleSpeed"),
            option(PrefKeys.HighFrameRate, "SettingsFrameRate", isOn => Loop.Time.TargetFrameRate = isOn ? 60 : 30)
                .With(row => row.Active = Device.Find<DisplayInfo>() is not { RefreshRate: <= SlowDisplayHertz }),
            new Column(Space.Small)
            {
                Heading("SettingsLearningReminders"),
                option(PrefKeys.ShowNotifications, "SettingsNotifications", OnNotificationsToggleChanged),
                (timePicker = new SettingsRow("Icons/Clock.png", "SettingsReminderTime", timePickerButton)),
            }.With(reminders => reminders.Active = Device.Find<IReminders>() is not null));
    }

    public override void Show()
    {
        refresh();
        base.Show();
    }

    public static void OnNotificationsToggleChanged(bool isOn) => MofuPushNotification.Instance.SwitchReminders(isOn).Forget();

    /// <summary>
    /// The callback rereads the preferences, so the button shows the newly stored time, and then
    /// schedules the notification again.
    /// </summary>
    public void OnTimePickerTouched() => Dialogs.Request(_ =>
    {
        refresh();
        MofuPushNotification.Instance.ScheduleLevelNotification();
    });

    /// <summary>The switch is named after its term; the row's detail is that term with "Detail" after it.</summary>
    private SettingsRow option(Pref<bool> pref, string term, Action<bool>? onChanged = null)
    {
        var toggle = Controls.Switch().Named(term);
        switches.Add((pref, toggle));
        toggle.Toggled += isOn =>
        {
            // Must be stored before refresh runs, which would otherwise set the switch back to the
            // old value.
            pref.Value = isOn;
            onChanged?.Invoke(isOn);
            refresh();
        };
        return new SettingsRow(null, term, toggle, term + "Detail");
    }

    // The game changes some of these by itself: the mute hint switches listening off, a refused permission the reminders.
    private void refresh()
    {
        foreach (var (pref, toggle) in switches)
            toggle.IsOn = pref.Value;

        // Dependent rows are only hidden. Their own preferences keep their values and reappear
        // unchanged when the parent option is switched on again.
        romajiHearing.Active = PrefKeys.ListeningQuestions.Value;
        kanjiFurigana.Active = PrefKeys.ShowKanji.Value;
        timePicker.Active = PrefKeys.ShowNotifications.Value;
        timePickerButton.Label.Text = PrefKeys.ReminderTime.Value;
    }
}
