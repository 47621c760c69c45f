namespace Mofu.Game.Shell;

/// <summary>What every dialog shares: a veil that blocks the screen, the pop-in, the pop-out, and closing only once.</summary>
public abstract class DialogView : Node
{
    private Tween? animation;

    protected DialogView()
    {
        this.Filling().Blocking();
        base.Add(Veil);
        base.Add(Panel);
    }

    /// <summary>Raised once, when the dialog has really closed, before the dialog's own event.</summary>
    public event Action? Closed;

    public bool IsAnimating => animation is { IsPlaying: true };

    /// <summary>True from the moment a close was accepted. Test it before doing anything that must happen once.</summary>
    public bool IsClosing { get; private set; }

    protected Box Veil { get; } = new Box(Palette.Veil).Filling();

    /// <summary>The part that pops in and out. What is added to the dialog goes here.</summary>
    protected Node Panel { get; } = new Node().Filling();

    public override void Add(Node child) => Panel.Add(child);

    /// <summary>What the back key does while this dialog is in front.</summary>
    public abstract void OnBack();

    protected override void OnCreated()
    {
        Veil.Alpha = 0;
        Veil.FadeTo(1, 0.2);
        animation = Appear().OnComplete(OnAppeared);
    }

    protected virtual void OnAppeared() { }

    protected virtual Tween Appear() =>
        Panel.Scaled(0).ScaleTo(1.2f, 0.25).Then(Panel.ScaleTo(0.8f, 0.15)).Then(Panel.ScaleTo(1, 0.15));

    /// <summary>The entrance of a question, which should not keep the player waiting.</summary>
    protected Tween GrowQuickly() => Panel.Scaled(0.3f).ScaleTo(1, 0.2);

    protected virtual Tween Disappear() => Panel.ScaleTo(0, 0.25);

    /// <summary>
    /// Pops out, raises the dialog's own event and destroys the dialog. False when the request is ignored, because the
    /// dialog is still moving or has closed already.
    /// </summary>
    protected bool Close(Action? raiseEvent = null)
    {
        if (IsClosing || IsAnimating)
            return false;

        IsClosing = true;
        Panel.Interactable = false;
        animation = Disappear().OnComplete(() => finish(raiseEvent));
        Veil.FadeTo(0, animation.Duration);
        return true;
    }

    /// <summary>Closes with no movement, even while appearing. False when the dialog has closed already.</summary>
    protected bool CloseNow(Action? raiseEvent = null)
    {
        if (IsClosing)
            return false;

        IsClosing = true;
        Panel.Interactable = false;
        animation?.Kill();
        finish(raiseEvent);
        return true;
    }

    private void finish(Action? raiseEvent)
    {
        Destroy();
        Closed?.Invoke();
        raiseEvent?.Invoke();
    }
}
