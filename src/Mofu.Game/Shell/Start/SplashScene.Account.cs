/*
 * Offers a player without an account the ways in: start at once, register or log in. checkAccount
 * skips the buttons when an account exists. Otherwise each button fades the choices out, runs its
 * own sign-in and ends in loadUserData, while a registration view closed without success brings
 * the buttons back.
 */
namespace Mofu.Game.Shell;

public sealed partial class SplashScene
{
    private readonly Column choices = new Column(Space.Small).Docked(Anchor.Bottom, 0, 210).Hidden();

    public Task OnStartGameTouched() => afterButtonsHaveGone(checkAccountCreation);

    public Task OnSignUpTouched() => afterButtonsHaveGone(() => register(isSignUp: true));

    public Task OnLogInTouched() => afterButtonsHaveGone(() => register(isSignUp: false));

    private Column accountButtons() => choices.With(column => column.AddRange(
        new TextButton(Tone.Vermilion, "SplashStart", () => OnStartGameTouched().Forget(), format: TextStyle.Title)
            .Sized(816, 150),
        new Row(Space.Small)
        {
            Buttons.Secondary("GenericRegister", OnSignUpTouched),
            Buttons.Secondary("GenericLogin", OnLogInTouched),
        }));

    private Task checkAccount()
    {
        if (account.Type != AccountType.NotRegistered)
            return loadUserData();

        showAccountButtons();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Also runs after an abandoned registration, so it undoes what afterButtonsHaveGone switched
    /// off. The first button fades in after 0.4 seconds, the second after 0.6.
    /// </summary>
    private void showAccountButtons()
    {
        choices.Active = choices.Interactable = true;
        foreach (var (i, button) in choices.Descendants().OfType<TextButton>().Index())
            button.Faded(0).FadeTo(1, 0.8).After(0.4 + 0.2 * i);
    }

    private async Task afterButtonsHaveGone(Func<Task> next)
    {
        // Goes off before the fade, so that a second tap during it cannot start another sign-in.
        choices.Interactable = false;
        await Wait.All(
            [.. choices.Descendants().OfType<TextButton>().Select((button, i) => button.FadeTo(0, 0.5).After(0.2 * i).Task)]);
        choices.Active = false;
        // The start button drops its task, so failures have to be caught here to reach the player.
        await guarded("SplashScreen.loadUserData", next);
    }

    private async Task checkAccountCreation()
    {
        if (account.Type == AccountType.NotRegistered)
            await account.LoginAnonymously(skipAccountDataCreation: false);
        await loadUserData();
    }

    private async Task register(bool isSignUp)
    {
        bool isCompleted = false;
        var view = dialogs.Open(new RegistrationView());
        view.OnRegistrationCompleted += () => isCompleted = true;
        view.Show(isSignUp);
        // Waits for the view to go, whether completed or dismissed; the flag then tells the two
        // apart.
        await WaitUntil(() => view.IsDestroyed);
        if (isCompleted)
            await loadUserData();
        else
            showAccountButtons();
    }
}
