namespace Mofu.Game.Screens;

/// <summary>The settings page with its four tabs. Every visit starts on the account tab.</summary>
public sealed class MenuUISettingsMenu : MenuPage
{
    private SettingsTab? shownTab;

    public void Show()
    {
        ShowAccountTab();
        Active = true;
    }

    public void ShowAccountTab() => showTab<SettingsMenuAccount>();

    public void ShowAudioTab() => showTab<SettingsMenuAudio>();

    public void ShowLanguageTab() => showTab<SettingsMenuLanguage>();

    public void ShowLearningTab() => showTab<SettingsMenuLearning>();

    // A tab is made when it is first asked for, which keeps it off the game's start.
    private void showTab<T>() where T : SettingsTab, new()
    {
        var tab = Children.OfType<T>().FirstOrDefault() ?? new T().With(Add);
        if (shownTab != tab)
            shownTab?.Hide();
        (shownTab = tab).Show();
    }
}
