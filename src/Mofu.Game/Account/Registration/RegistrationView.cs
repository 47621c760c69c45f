/*
 * Builds the registration dialog and keeps its form in order: labels, hints, and when the confirm
 * button may be pressed. An opener creates the view, subscribes to its events and calls Show or
 * SilentSignIn, which fix isSignUp before any flow can read it. The buttons and the Enter key hand
 * over to startFlow, whose flows read the fields and the kit held here. Closing goes through Close
 * or CloseNow, and both raise OnClose.
 */
using Mofu.Cloud;

namespace Mofu.Game.Account;

/// <summary>The sign-up and log-in dialog: an e-mail form and, where one is set up, a button for Google or Apple.</summary>
public sealed partial class RegistrationView : DialogView
{
    /// <summary>
    /// Null where no outside provider is set up; the e-mail form then stands alone.
    /// </summary>
    private readonly ISignInKit? kit = Device.Find<ISignInKit>();
    private readonly DialogFrame frame;
    private readonly Node nativeChoice;
    private readonly TextButton nativeButton;
    private readonly Label separatorText;
    private readonly TextField emailInput;
    private readonly TextField passwordInput;
    private readonly Label formHint =
        new Label(TextStyle.Caption, "AccountRegistrationPasswordHint").Sized(DialogFrame.InnerWidth, 0).Named("FormHint");
    private readonly TextButton emailConfirmButton;
    /// <summary>
    /// Set by Show. The flows read it to choose between creating an account and logging in or
    /// linking.
    /// </summary>
    private bool isSignUp;
    /// <summary>
    /// Set by SilentSignIn and not cleared again, so a view opened that way closes after an error
    /// message.
    /// </summary>
    private bool isSilentSignIn;
    /// <summary>
    /// True from startFlow until closeSpinner; a second flow cannot start in between.
    /// </summary>
    private bool isWorking;

    public RegistrationView()
    {
        var tone = kit?.Provider == SignInProvider.Apple ? Tone.Washi : Tone.Indigo;
        Add(frame = new DialogFrame("", Close)
        {
            (nativeChoice = new Column(Space.Medium)
            {
                (nativeButton =
                    new TextButton(tone, null, OnNativeButtonTouched).Sized(DialogFrame.InnerWidth, 124).Named("Native")),
                (separatorText = new Label(TextStyle.Small.In(Palette.Sepia))),
            }),
            new Column(Space.Small)
            {
                (emailInput = Controls.Field("AccountRegistrationEmail")),
                (passwordInput = Controls.Field("AccountRegistrationPassword")),
                formHint,
            },
            (emailConfirmButton = Buttons.Primary(null, OnEmailButtonTouched).Sized(520, 124).Named("ConfirmEmail")),
        });

        nativeChoice.Active = kit is not null;
        emailConfirmButton.Interactable = false;
        passwordInput.IsPassword = true;
        // Both fields share one handler, which reads the two texts itself and ignores the value
        // passed in, because the button depends on both.
        emailInput.Changed += OnEmailInputFieldValueChanged;
        passwordInput.Changed += OnEmailInputFieldValueChanged;
        // Enter leads from the address to the password and from there to the confirm step.
        emailInput.Submitted += passwordInput.Focus;
        passwordInput.Submitted += OnEmailButtonTouched;
    }

    public event OnRegistrationCompletedEvent? OnRegistrationCompleted;

    public event OnRegistrationFailedEvent? OnRegistrationFailed;

    /// <summary>Openers may listen, but the view has no way to skip: it is never raised.</summary>
    public event OnSkipRegistrationEvent? OnSkipAccountRegistration { add { } remove { } }

    public event Action? OnClose;

    public void Show(bool isSignUp)
    {
        this.isSignUp = isSignUp;
        string action = isSignUp ? "GenericRegister" : "GenericLogin";
        frame.Title.SetTerm(action);
        emailConfirmButton.Label.SetTerm(action);
        separatorText.SetTerm(isSignUp ? "AccountRegistrationSeparatorSignUp" : "AccountRegistrationSeparatorLogIn");
        // Without a kit the Google text is chosen, but the button is then hidden with its column.
        nativeButton.Label.SetTerm((isSignUp, kit?.Provider) switch
        {
            (true, SignInProvider.Apple) => "AccountRegistrationSignInApple",
            (false, SignInProvider.Apple) => "AccountRegistrationLogInApple",
            (true, _) => "AccountRegistrationSignInGoogle",
            (false, _) => "AccountRegistrationLogInGoogle",
        });
        emailInput.Focus();
    }

    /// <summary>Logs in, or links a further provider, without a choice: the form alone, or the native flow at once.</summary>
    public void SilentSignIn(bool isEmailSignIn)
    {
        // Show comes first, since it clears isSignUp, and the silent flag is set before the native
        // flow starts, so that an error there can close the view.
        Show(isSignUp: false);
        isSilentSignIn = true;
        nativeChoice.Active = false;
        // For the native flow the frame is hidden, yet the view stays open to run the flow and
        // show its messages.
        frame.Active = isEmailSignIn;
        if (!isEmailSignIn)
            OnNativeButtonTouched();
    }

    public void Close()
    {
        // Takes the loading view away first, so that it does not outlast the dialog.
        closeSpinner();
        Close(() => OnClose?.Invoke());
    }

    public override void OnBack() => Close();

    public void OnNativeButtonTouched() => startFlow(signInNatively);

    public void OnEmailButtonTouched()
    {
        // Enter in the password field also leads here, past the button, so its state has to be
        // checked again.
        if (emailConfirmButton.Interactable)
            startFlow(signInByEmail);
    }

    /// <summary>The button waits for a likely address and a long enough password, and the hint says which is missing.</summary>
    public void OnEmailInputFieldValueChanged(string value)
    {
        bool isEmail = emailInput.Text is { Length: >= 5 } email && email.Contains('@') && email.Contains('.');
        bool isPassword = passwordInput.Text.Length >= 6;
        emailConfirmButton.Interactable = isEmail && isPassword;

        // An empty field is not yet a mistake, so the untouched form shows the password hint in
        // sepia. A faulty address takes precedence: with "abc" and a short password, the hint
        // speaks of the address, in vermilion.
        bool isEmailAtFault = !isEmail && emailInput.Text != "";
        formHint.SetTerm(isEmailAtFault ? "AccountRegistrationEmailHint" : "AccountRegistrationPasswordHint");
        formHint.Colour = isEmailAtFault || (!isPassword && passwordInput.Text != "") ? Palette.Vermilion : Palette.Sepia;
    }

    protected override Tween Appear() => Panel.Faded(0).FadeTo(1, 0.4);

    protected override Tween Disappear() => Panel.FadeTo(0, 0.3);
}
