namespace Mofu.Game.Shell;

public delegate void OnRegistrationCompletedEvent();

public delegate void OnRegistrationFailedEvent();

public delegate void OnSkipRegistrationEvent();

/// <summary>The sign-up or log-in dialog.</summary>
public sealed class RegistrationContent : IViewRequest
{
    public bool IsSignUp { get; set; }

    /// <summary>Native and Email sign in without the form; any other value shows it.</summary>
    public AccountType SilentSignInType { get; set; }

    public OnRegistrationCompletedEvent? OnRegistrationCompletedAction { get; set; }

    public OnRegistrationFailedEvent? OnRegistrationFailedAction { get; set; }

    public OnSkipRegistrationEvent? OnSkipRegistrationAction { get; set; }
}
