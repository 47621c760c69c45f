/*
 * Builds one button per entry of tabs and publishes a message when one is touched. An entry's
 * index is at once the button's place, the argument of showTab and the position among the children
 * that highlight compares, so the three must stay in step.
 */
namespace Mofu.Game.Shell;

/// <summary>The tabs of the settings page.</summary>
public sealed class SettingsMenuButtons : SideBar
{
    private static readonly (string Name, string Icon, string Term)[] tabs =
    [
        ("Account", "Icons/Account.png", "SideAccount"),
        ("Learning", "Icons/Learning.png", "SideLearning"),
        ("Audio", "Icons/Music.png", "SettingsAudio"),
        ("Language", "Icons/Language.png", "SettingsLanguage"),
    ];

    public SettingsMenuButtons()
    {
        foreach (var (place, (name, icon, term)) in tabs.Index())
            AddButton(place, name + "Tab", icon, term, () => showTab(place));
    }

    public override void SetVisible(bool value, bool immediately)
    {
        // Selects the first tab in looks only; nothing is published.
        if (value)
            highlight(0);
        base.SetVisible(value, immediately);
    }

    private void showTab(int place)
    {
        highlight(place);
        // The message is built from the name: place 0 publishes "OnAccountButtonTouched", so
        // renaming a tab renames its message.
        Hub.Publish(HubChannels.MiddleMenuSettingsHub, $"On{tabs[place].Name}ButtonTouched");
    }

    private void highlight(int place)
    {
        foreach (var (index, button) in Children.OfType<SideButton>().Index())
            button.IsSelected = index == place;
    }
}
