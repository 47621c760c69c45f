/*
 * Asks a question and reports the answer through OnChoice. The deny button, the accept button and
 * OnBack all end in OnChoiceSelected, which gives CloseNow the callback that raises the event. The
 * constructor leaves both buttons without text, so Show has to fill in the terms.
 */
namespace Mofu.Game.Shell;

/// <summary>A question with an accept button and a way back. Any answer closes it at once.</summary>
public sealed class PopupChoice : DialogView
{
    private readonly Label messageText;
    private readonly TextButton backButton;
    private readonly TextButton choiceRightButton;

    public PopupChoice() => Add(new DialogFrame
    {
        (messageText = new Label(TextStyle.Body).FillingWidth()),
        new Row(Space.Medium)
        {
            (backButton = Buttons.Secondary(null, OnBack).Named("Deny")),
            (choiceRightButton = Buttons.Primary(null, () => OnChoiceSelected(MofuPopupChoices.ChoiceAccept)).Named("Accept")),
        },
    });

    public event PopupChoiceOnChoiceEvent? OnChoice;

    public void Show(
        string messageTerm, string acceptTerm, string denyTerm, bool isYesButtonBlocked = false,
        string[]? messageParams = null, string[]? acceptParams = null)
    {
        messageText.SetTerm(messageTerm, [.. messageParams ?? []]);
        choiceRightButton.Label.SetTerm(acceptTerm, [.. acceptParams ?? []]);
        backButton.Label.SetTerm(denyTerm);
        // Blocking touches only the accept button; denying and going back still work, so the
        // question can always be left.
        choiceRightButton.Interactable = !isYesButtonBlocked;
    }

    /// <summary>
    /// The event is raised from the callback given to CloseNow, not directly from here.
    /// </summary>
    public void OnChoiceSelected(MofuPopupChoices buttonChoiceIndex) => CloseNow(() => OnChoice?.Invoke(buttonChoiceIndex));

    public override void OnBack() => OnChoiceSelected(MofuPopupChoices.ChoiceDeny);

    protected override Tween Appear() => GrowQuickly();
}
