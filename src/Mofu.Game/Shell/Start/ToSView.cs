/*
 * Builds the terms dialog, with wording that depends on whether a server is set, and leaves
 * acceptance as its own way out, since going back does nothing. Accepting hands CloseNow a
 * callback that records the version and then tells the subscribers.
 */
namespace Mofu.Game.Shell;

/// <summary>Says what the game stores and where, until the player accepts.</summary>
public sealed class ToSView : DialogView
{
    public const int Version = 1;

    public ToSView()
    {
        var links = new Row(Space.Medium) { link("ToSTerms", "Legal:TermsUrl"), link("ToSPrivacy", "Legal:PrivacyUrl") };
        // With only one address set the row stays with that one button; with neither, the whole
        // row goes inactive.
        links.Active = links.Children.Any(button => button.Active);
        Add(new DialogFrame("ToSHeader")
        {
            new Label(TextStyle.Small, Settings.Server is null ? "ToSTextLocal" : "ToSTextServer").FillingWidth(),
            links,
            Buttons.Primary("ToSAccept", OnAccepted),
            new Label(TextStyle.Caption with { Font = Font.RoundedText }, "ToSCredits").FillingWidth(),
        }.At(0, -240));
        Veil.Colour = Palette.Veil.WithAlpha(0.35f);
    }

    public event Action? OnAccept;

    public void OnAccepted() => CloseNow(() =>
    {
        // Stored before the event, so that handlers already find this version accepted.
        PrefKeys.AcceptedTermsVersion.Value = Version;
        OnAccept?.Invoke();
    });

    /// <summary>The terms cannot be passed over; a player who declines closes the window.</summary>
    public override void OnBack() { }

    protected override Tween Appear() => GrowQuickly();

    /// <summary>
    /// The setting is read once here to decide whether the button is active, and again at each
    /// click for the address to open.
    /// </summary>
    private static TextButton link(string term, string setting) =>
        Buttons.Secondary(term, () => Dialogs.OpenAddress(Settings.Get(setting)))
            .With(button => button.Active = Settings.Get(setting) is not null);
}
