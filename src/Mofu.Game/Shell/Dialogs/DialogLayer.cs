namespace Mofu.Game.Shell;

/// <summary>
/// Where a scene's dialogs lie. It keeps the back key in step with them, and answers the requests for the dialogs
/// that every scene needs.
/// </summary>
public sealed class DialogLayer : Node
{
    public DialogLayer() => this.Filling();

    /// <summary>The newest open view of a kind. One that has just closed still counts until the frame ends.</summary>
    public T? Find<T>() where T : Node => Children.OfType<T>().LastOrDefault();

    /// <summary>Shows a dialog, which holds the back key until it has really closed.</summary>
    public T Open<T>(T view) where T : DialogView
    {
        var backKey = BackButtonHandler.Instance;
        backKey.Push(view.OnBack);
        view.Closed += () => backKey.Pop(view.OnBack);
        view.Destroyed += () => backKey.Pop(view.OnBack);
        Add(view);
        return view;
    }

    /// <summary>Opens a new dialog, unless one of its kind is open: that one is then sent back and the request dropped.</summary>
    public void Toggle<T>(Action<T>? setUp = null) where T : DialogView, new()
    {
        if (Find<T>() is { } open)
        {
            open.OnBack();
            return;
        }

        var view = Open(new T());
        setUp?.Invoke(view);
    }

    protected override void OnCreated()
    {
        this.Listen(HubChannels.PopupHub.View.Of<PopupContent>(), showPopup);
        this.Listen(HubChannels.PopupHub.View.Of<PopupChoiceContent>(), showPopupChoice);
        this.Listen(HubChannels.PopupHub.View.Of<InfoViewContent>(), showInfoView);
        this.Listen(HubChannels.PopupHub.View.Of<LoadingViewContent>(), showLoadingView);
        this.Listen(HubChannels.PopupHub.View.Of<BrowserWaitContent>(), content => Open(new BrowserWaitView(content)));
        this.Listen(
            HubChannels.PopupHub.View.Of<HelpDeskContent>(),
            content => (Find<HelpDeskView>() ?? Open(new HelpDeskView())).Show(content.Messages));
    }

    private void showPopup(PopupContent content)
    {
        if (Find<Popup>() is null)
            Add(new Popup().With(toast => toast.Show(content.Message, content.Duration, content.Position)));
    }

    private void showPopupChoice(PopupChoiceContent content)
    {
        Find<PopupChoice>()?.OnBack();
        var view = Open(new PopupChoice());
        view.OnChoice += content.OnChoiceAction;
        view.Show(
            content.MessageTerm ?? "", content.YesButtonTerm ?? "GenericYes", content.NoButtonTerm ?? "GenericNo",
            content.IsYesButtonBlocked, content.MessageParams, content.YesParams);
    }

    private void showInfoView(InfoViewContent content) => Toggle<InfoView>(view =>
    {
        view.OnClose += content.OnClose;
        view.Init(content.Text);
    });

    private void showLoadingView(LoadingViewContent content)
    {
        if (content.ShouldClose)
        {
            Children.OfType<LoadingView>().LastOrDefault(view => !view.IsDismissed)?.Close().Forget();
        }
        else if (!string.IsNullOrEmpty(content.LoadingText))
        {
            var view = Open(new LoadingView());
            view.OnInitFinished += content.OnInitFinished;
            view.OnClose += switchBackKey;
            view.Init(content.LoadingText);
        }

        switchBackKey();
    }

    private void switchBackKey() => BackButtonHandler.Instance.IsInteractable =
        !Children.Any(child => child is LoadingView view && (!view.IsClosing || view.IsAnimating));
}
