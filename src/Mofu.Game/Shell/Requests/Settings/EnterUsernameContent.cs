namespace Mofu.Game.Shell;

public delegate void OnEnterUsernameViewCloseEvent(string newUsername);

/// <summary>The user-name dialog.</summary>
public sealed class EnterUsernameContent : IViewRequest
{
    /// <summary>Gets an empty name when the dialog was cancelled.</summary>
    public OnEnterUsernameViewCloseEvent? OnCloseAction { get; set; }
}
