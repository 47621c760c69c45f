/*
 * Opens the registration, time picker, background and username dialogs when the popup hub asks for
 * them, and attaches the callbacks that came with the request, where there are any.
 */
namespace Mofu.Game.Shell;

public sealed partial class GeneralUICanvas
{
    /// <summary>The scenery that the background picker changes.</summary>
    public BackgroundChanger? BackgroundChanger { get; set; }

    private void subscribeSettingsDialogs()
    {
        onRequest<RegistrationContent>(showRegistrationView);
        // The message on this channel is the close callback itself, not a content object.
        this.Listen(HubChannels.PopupHub.TimePicker, onClose => PopupCanvas.Open(new TimePicker()).OnClose += onClose);
        // BackgroundChanger is read when the picker opens, so setting the property later does not
        // reach an open picker.
        onRequest<BackgroundPickerContent>(
            _ => PopupCanvas.Toggle<BackgroundPicker>(view => view.BackgroundChanger = BackgroundChanger));
        onRequest<EnterUsernameContent>(content =>
        {
            var view = PopupCanvas.Open(new EnterUsernameView());
            view.OnClose += content.OnCloseAction;
            view.Show();
        });
    }

    private void showRegistrationView(RegistrationContent content) => PopupCanvas.Toggle<RegistrationView>(view =>
    {
        view.OnRegistrationCompleted += content.OnRegistrationCompletedAction;
        view.OnRegistrationFailed += content.OnRegistrationFailedAction;
        view.OnSkipAccountRegistration += content.OnSkipRegistrationAction;
        // Native and Email sign in silently, with true passed for Email; other types show the
        // form.
        if (content.SilentSignInType is AccountType.Native or AccountType.Email)
            view.SilentSignIn(content.SilentSignInType == AccountType.Email);
        else
            view.Show(content.IsSignUp);
    });
}
