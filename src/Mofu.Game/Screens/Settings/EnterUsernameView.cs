/*
 * Takes a name, checks it in two steps and stores it as the account's username. Each change only
 * tests the length and sets the save button; the rules of CloudLimits are applied on confirming,
 * and a refused name keeps the dialog open with a hint. OnClose receives the saved name, or an
 * empty text after cancelling.
 */
using Mofu.Cloud;

namespace Mofu.Game.Screens;

/// <summary>Asks for the name that other players see.</summary>
public sealed class EnterUsernameView : DialogView
{
    private readonly TextField usernameInput;
    private readonly Label invalidHint;
    private readonly TextButton confirmButton;

    public EnterUsernameView()
    {
        Add(new DialogFrame("EnterUsernameHeader")
        {
            (usernameInput = Controls.Field("EnterUsernamePlaceholder")),
            (invalidHint = new Label(TextStyle.Small.In(Palette.Crimson), "EnterUsernameInvalidHint").FillingWidth().Hidden()),
            new Row(Space.Medium)
            {
                Buttons.Secondary("GenericCancel", OnCancelTouched),
                (confirmButton = Buttons.Primary("GenericSave", OnConfirmTouched)),
            },
        });
        confirmButton.Interactable = false;
        usernameInput.MaxLength = CloudLimits.NameLength;
        usernameInput.Changed += OnUsernameInputFieldValueChanged;
        usernameInput.Submitted += OnConfirmTouched;
    }

    public event OnEnterUsernameViewCloseEvent? OnClose;

    public static bool IsAllowed(string name) => CloudLimits.IsAllowedName(name);

    public void Show() => usernameInput.Focus();

    public void OnUsernameInputFieldValueChanged(string value)
    {
        invalidHint.Active = false;
        // At least three characters must remain after trimming: "Al " leaves two and keeps the
        // button off.
        confirmButton.Interactable = value.Trim().Length > 2;
    }

    public void OnConfirmTouched()
    {
        // Submitting from the text field gets here without the button, so the button's state is
        // checked as well.
        if (IsAnimating || !confirmButton.Interactable)
            return;

        string name = usernameInput.Text.Trim();
        invalidHint.Active = !IsAllowed(name);
        // The name is stored only when it is allowed and Close returns true.
        if (!invalidHint.Active && Close(() => OnClose?.Invoke(name)))
            AccountManager.Instance.Username = name;
    }

    public void OnCancelTouched() => Close(() => OnClose?.Invoke(""));

    public override void OnBack() => OnCancelTouched();
}
