namespace Mofu.Game.Shell;

/// <summary>
/// The back actions of a scene, as a stack. The back key runs the top one, which takes itself off when it is done.
/// </summary>
public sealed class BackButtonHandler : Node
{
    private readonly List<OnBackEvent> backEvents = [];
    private bool areDoorsShut;

    public delegate void OnBackEvent();

    public static BackButtonHandler Instance
    {
        get => GameLoop.Current.Services.Get<BackButtonHandler>();
        set => GameLoop.Current.Services.Provide(value);
    }

    /// <summary>
    /// False switches off both the key and the on-screen button. Behind shut doors they are off whatever is set.
    /// </summary>
    public bool IsInteractable
    {
        get => field && !areDoorsShut;
        set;
    } = true;

    public int Depth => backEvents.Count;

    public void Push(OnBackEvent? callback)
    {
        if (callback is not null && callback != backEvents.LastOrDefault())
            backEvents.Add(callback);
    }

    public void Pop(OnBackEvent? callback)
    {
        if (callback is not null)
            backEvents.Remove(callback);
    }

    public void OnBackTouched()
    {
        if (IsInteractable)
            backEvents.LastOrDefault()?.Invoke();
    }

    protected override void OnCreated()
    {
        if (Loop.Services.Find<BackButtonHandler>() is { IsActiveInTree: true })
        {
            Destroy();
            return;
        }

        Instance = this;
        this.Listen(
            HubChannels.MenuTransitionHubBottom.Close, areClosing => (areDoorsShut, IsInteractable) = (areClosing, !areClosing));
        Loop.Input.BackPressed += OnBackTouched;
    }

    protected override void OnDestroyed() => Loop.Input.BackPressed -= OnBackTouched;
}
