/*
 * Shows the building blocks of the interface on one page and then opens the common dialogs over it
 * in turn. Shots puts typeSheet at the top and widgetSheet at the bottom inside the shell, and
 * that page stays behind the later shots. Each dialog must be gone before the next opens, or two
 * would share a picture: the first two are dismissed with Escape, and the toast is given time to
 * pass. The loading view comes last and is left open.
 */
namespace Mofu.Tools.Gallery;

/// <summary>Every widget, text style and common dialog.</summary>
public sealed class LookGallery : IGallerySet
{
    public IEnumerable<string> Shots(Player player)
    {
        player.ShowInShell(typeSheet().Docked(Anchor.Top, 0, -70), widgetSheet().Docked(Anchor.Bottom, 0, 36));
        player.Step();
        yield return "look-widgets";

        // The second of waiting lets the dialog finish appearing before the picture is taken.
        Dialogs.Info("ErrorNoDiskSpace");
        player.Wait(1);
        yield return "dialog-info";

        player.PressEscape();
        // The answer is not awaited: this method is a plain iterator, and frames pass only when it
        // drives the player. Waiting here for a choice would hold up the very steps that show the
        // dialog.
        Dialogs.AskAsync("GenericError", "GenericContinue", "GenericCancel").Forget();
        player.Wait(1);
        yield return "dialog-choice";

        player.PressEscape();
        Dialogs.Toast("GenericError");
        player.Wait(1);
        yield return "dialog-toast";

        // A toast is not closed with Escape here, so two more seconds go by before the loading
        // view is requested.
        player.Wait(2);
        Dialogs.Request(new LoadingViewContent { LoadingText = Loc.Get("GenericLoading") });
        player.Wait(1);
        yield return "dialog-loading";
    }

    /// <summary>
    /// Sets Markup rather than Text, since some samples hold tags for readings, emphasis and
    /// sprites.
    /// </summary>
    private static Label sample(TextFormat format, string markup) => new(format) { Markup = markup };

    /// <summary>
    /// The frame is given an onClose that does nothing, so it is drawn as a dialog that can be
    /// closed while the sheet stays up.
    /// </summary>
    private static Node typeSheet() => new DialogFrame("GenericCompleted", onClose: () => { })
    {
        new Row(Space.Large)
        {
            sample(TextStyle.Prompt, "<r=せんせい>先生</r>"),
            new Column(Space.Tiny)
            {
                sample(TextStyle.Title, "Title"),
                sample(TextStyle.Name, "Name"),
                sample(TextStyle.Header, "Header"),
                sample(TextStyle.Caption, "Caption"),
                sample(TextStyle.Japanese, "<r=たべる>食べる</r>"),
            },
        },
        sample(TextStyle.Body, "Größe, año, cœur, Tōkyō: <s>160</s> 80 <sprite=Icons/StarFragment.png>"),
    }.With(frame => frame.Gap = Space.Small);

    /// <summary>
    /// Most handlers are null because the widgets are only looked at. States that a fresh widget
    /// would not show are set by hand: the teal button is disabled, one of the two switches is on,
    /// the slider and bars are part full, and one field holds a password.
    /// </summary>
    private static Node widgetSheet() => new Column(Space.Medium)
    {
        new Grid(3, Space.Small).With(grid => grid.AddRange(
            new[] { Tone.Vermilion, Tone.Washi, Tone.Green, Tone.Indigo, Tone.Gold, Tone.Teal }
                .Select(tone => new TextButton(tone, "GenericOK", null) { Interactable = tone != Tone.Teal }.Sized(316, 124)))),
        new Row(Space.Medium)
        {
            new RoundButton("Icons/Speaker.png", null, side: 132),
            new RoundButton("Icons/Gift.png", null) { new Badge() },
            new RoundButton("Icons/ArrowRight.png", null, Tone.Vermilion),
            new TextButton(Tone.Green, "GenericClaim", null, "Icons/Coin.png"),
            new ItemTile(132, ItemTile.PictureOf(WeaponIDs.Katana), Rarity.SuperRare).With(tile => tile.Caption.Text = "12"),
        },
        new Row(Space.Medium)
        {
            Controls.Switch(),
            Controls.Switch().With(s => s.IsOn = true),
            Controls.Slider(620).With(s => s.Value = 0.6f),
        },
        new Row(Space.Medium)
        {
            new ProgressBar(Tone.Green).Sized(476, 58).With(bar => bar.Show(420, 500)),
            new ProgressBar().Sized(476, 44).With(bar => bar.Value = 0.4f),
        },
        new Row(Space.Medium)
        {
            Controls.Field("GenericLogin", 476),
            Controls.Field("GenericLogin", 476).With(field => (field.IsPassword, field.Text) = (true, "kitsune")),
        },
        new Row(Space.Small)
        {
            Panels.Card().Sized(234, 190).With(panel => panel.Add(new Amount("Icons/Coin.png", TextStyle.Name, 1250))),
            Panels.LitCard().Sized(234, 190).With(panel => panel.Add(sample(TextStyle.Small, "Small"))),
            Panels.Lacquer().Sized(234, 190).With(panel => panel.Add(sample(TextStyle.Name.Light, "Light"))),
            Panels.Well().Sized(234, 190).With(panel => panel.Add(sample(TextStyle.Name.Outlined, "Outlined"))),
        },
    };
}
