namespace Mofu.Game.Shell;

/// <summary>The short way to ask for the common dialogs.</summary>
public static class Dialogs
{
    public static void Request<T>(T content)
        where T : IViewRequest => Hub.Publish(HubChannels.PopupHub.View, content);

    /// <summary>Opens the reminder time picker, which calls back when it closes.</summary>
    public static void Request(OnTimePickerCloseEvent onClose) => Hub.Publish(HubChannels.PopupHub.TimePicker, onClose);

    public static void Toast(string term, params object?[] args) =>
        Request(new PopupContent { Message = Loc.Get(term, args), Duration = 2, Position = MofuPopupPosition.Center });

    public static void Info(string term, OnInfoViewCloseEvent? onClose = null) =>
        Request(new InfoViewContent { Text = Loc.Get(term), OnClose = onClose });

    /// <summary>Opens a web page in the player's browser, and says so if that fails.</summary>
    public static void OpenAddress(string? address)
    {
        if (address is null || !Device.Get<IAddressOpener>().Open(address))
            Toast("GenericError");
    }

    /// <summary>True when the player accepts.</summary>
    public static Task<bool> AskAsync(string messageTerm, string yesTerm = "GenericYes", string noTerm = "GenericNo") =>
        AskAsync(new PopupChoiceContent { MessageTerm = messageTerm, YesButtonTerm = yesTerm, NoButtonTerm = noTerm });

    /// <inheritdoc cref="AskAsync(string, string, string)"/>
    public static Task<bool> AskAsync(PopupChoiceContent question)
    {
        var answer = new TaskCompletionSource<bool>();
        question.OnChoiceAction += choice => answer.TrySetResult(choice == MofuPopupChoices.ChoiceAccept);
        Request(question);
        return answer.Task;
    }

    /// <summary>Does the work behind the spinner, which closes again however the work ends.</summary>
    public static async Task WhileLoadingAsync(string term, Func<Task> work)
    {
        var appeared = new TaskCompletionSource();
        Request(new LoadingViewContent { LoadingText = Loc.Get(term), OnInitFinished = () => appeared.TrySetResult() });
        try
        {
            await appeared.Task;
            await work();
        }
        finally
        {
            Request(new LoadingViewContent { ShouldClose = true });
        }
    }
}
