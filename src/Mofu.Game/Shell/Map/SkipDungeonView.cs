/*
 * Puts the skip question to the player and reports the answer through OnChoice. The learn button
 * shares OnBack with the back key, so both count as a denial, and only the skip button accepts.
 */
namespace Mofu.Game.Shell;

/// <summary>Asks whether to skip a kana dungeon by fighting its boss at once.</summary>
public sealed class SkipDungeonView : DialogView
{
    private readonly Label messageText = new Label(TextStyle.Body).FillingWidth();

    public SkipDungeonView() => Add(new DialogFrame("SkipDungeonTitle")
    {
        new Image("Map/BossLit.png").Sized(340),
        messageText,
        new Row(Space.Medium)
        {
            Buttons.Primary("SkipDungeonLearn", OnBack),
            Buttons.Secondary("SkipDungeonSkip", () => OnChoiceSelected(MofuPopupChoices.ChoiceAccept)),
        },
    }.With(frame => frame.Gap = Space.Medium));

    public event PopupChoiceOnChoiceEvent? OnChoice;

    /// <summary>
    /// Null blanks the label, so no earlier text is left standing.
    /// </summary>
    public void Show(string? message) => messageText.Text = message ?? "";

    /// <summary>
    /// The answer travels as the callback of CloseNow; without a subscriber the view closes and
    /// nobody is told.
    /// </summary>
    public void OnChoiceSelected(MofuPopupChoices choice) => CloseNow(() => OnChoice?.Invoke(choice));

    public override void OnBack() => OnChoiceSelected(MofuPopupChoices.ChoiceDeny);

    protected override Tween Appear() => GrowQuickly();
}
