namespace Mofu.Game.Shell;

/// <summary>A page that takes the map's place behind the doors, and holds the back key while it is shown.</summary>
public abstract class OverlayPage : MenuPage
{
    private BackButtonHandler.OnBackEvent? backAction;

    public bool IsVisible { get; private set; }

    /// <summary>The doors are moving for this page.</summary>
    public bool IsAnimationRunning { get; set; }

    /// <summary>Already translated.</summary>
    protected abstract string Title { get; }

    public void Show(BackButtonHandler.OnBackEvent onBack, Action hideOtherMenus) => show(onBack, hideOtherMenus).Forget();

    public override void Hide()
    {
        BackButtonHandler.Instance.Pop(backAction);
        IsVisible = IsAnimationRunning = false;
        base.Hide();
    }

    /// <summary>Runs as the doors begin to close.</summary>
    protected virtual void OnShowing() { }

    /// <summary>
    /// Runs behind the shut doors, with the page active. If it fails, the player stays where they were and is told.
    /// </summary>
    protected abstract Task FillAsync();

    /// <summary>Runs behind the shut doors once the page is filled and the others are hidden.</summary>
    protected virtual void OnSwappedIn() { }

    /// <summary>Runs when the doors have opened on the page.</summary>
    protected virtual void OnShown() { }

    private async Task show(BackButtonHandler.OnBackEvent onBack, Action hideOtherMenus)
    {
        IsVisible = IsAnimationRunning = true;
        BackButtonHandler.Instance.Push(backAction = onBack);
        OnShowing();
        try
        {
            await Doors.Bottom.SwapBehindAsync(() => swapIn(hideOtherMenus));
        }
        catch (Exception error) when (!error.IsEndedWait())
        {
            MofuCrashlytics.Report(error, $"{GetType().Name}.Show");
            Dialogs.Toast("GenericError");
        }

        IsAnimationRunning = false;
        if (IsVisible)
            OnShown();
    }

    private async Task swapIn(Action hideOtherMenus)
    {
        // Another page may have been asked for while the doors moved or this one was loading.
        if (!IsVisible)
            return;

        try
        {
            Active = true;
            await FillAsync();
        }
        catch
        {
            Hide();
            throw;
        }

        if (!IsVisible)
            return;

        hideOtherMenus();
        OnSwappedIn();
        Hub.Publish(HubChannels.MiddleMenuTitleHub, Title);
    }
}
