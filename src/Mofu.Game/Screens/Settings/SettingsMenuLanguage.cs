/*
 * Offers a button for each supported language and marks the stored one with a paw and a green
 * tone. A touch runs OnLanguageChanged, which asks first, then stores the code, switches the
 * localisation, moves the mark and publishes the change to the rest of the game.
 */
namespace Mofu.Game.Screens;

/// <summary>The language of the menus and of the meanings. A change applies at once.</summary>
public sealed class SettingsMenuLanguage : SettingsTab
{
    // Each language is named in itself, so that it can be found from any other.
    private static readonly (string Code, string Name)[] languages =
        [("en", "English"), ("de", "Deutsch"), ("es", "Español"), ("fr", "Français")];

    private readonly List<(string Code, TextButton Button, Node Indicator)> choices = [];

    public SettingsMenuLanguage()
    {
        Rows.Add(Heading("SettingsLanguage"));
        foreach (var (code, name) in languages)
        {
            var indicator = new Image("Icons/Paw.png").Sized(84).Docked(Anchor.Left, Space.Large);
            var button =
                new TextButton(Tone.Washi, null, () => OnLanguageChanged(code).Forget(), format: TextStyle.Title) { indicator };
            button.Label.Text = name;
            Rows.Add(button.Sized(SettingsRow.RowWidth, 168));
            choices.Add((code, button, indicator));
        }

        showIndicator();
    }

    public async Task OnLanguageChanged(string languageCode)
    {
        // Touching the current language ends here without a question, since the comparison comes
        // before the dialog.
        if (languageCode == PrefKeys.Language.Value || !await Dialogs.AskAsync("SettingsLanguageChangeConfirmation"))
            return;

        // Loc is assigned first, then the preference. Both must precede the publishing below, as
        // the title sent there is looked up in the language now set.
        PrefKeys.Language.Value = Loc.Language = languageCode;
        showIndicator();
        Hub.Publish(HubChannels.MiddleMenuTitleHub, Loc.Get("MenuTitleSettings"));
        MofuMessageHub.Instance.Publish(HubChannels.LocalizationChangedHub, true, throwException: false);
    }

    private void showIndicator()
    {
        // A stored code that Loc does not list marks the default language instead, so the list is
        // not left without a mark.
        string chosen = Loc.Languages.Contains(PrefKeys.Language.Value) ? PrefKeys.Language.Value : PrefKeys.Language.Default;
        foreach (var (code, button, indicator) in choices)
        {
            indicator.Active = code == chosen;
            button.Tone = code == chosen ? Tone.Green : Tone.Washi;
        }
    }
}
