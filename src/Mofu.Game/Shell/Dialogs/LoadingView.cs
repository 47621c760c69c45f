namespace Mofu.Game.Shell;

public delegate void OnLoadingViewCloseEvent();

/// <summary>Blocks the screen with a spinner while some guarded work runs.</summary>
public sealed class LoadingView : DialogView
{
    private readonly Label header;

    public LoadingView()
    {
        var petals = new Image("Look/Spinner.png").Sized(300);
        Add(new Column(Space.Medium)
        {
            Panels.Lacquer().Backing(),
            new Node { petals, new Image("Icons/FoxFire.png").Sized(130) }.Sized(300),
            (header = new Label(TextStyle.Name.Light).Sized(560, 0)),
        }.With(card => card.Padding = new Vector2(56)));
        petals.RotateTo(-360, 1.6, Ease.Linear).Loop().InRealTime();
    }

    public event LoadingViewOnInitFinishedEvent? OnInitFinished;

    public event OnLoadingViewCloseEvent? OnClose;

    /// <summary>A close has been asked for, though the spinner may still be appearing.</summary>
    public bool IsDismissed { get; private set; }

    public void Init(string text) => header.Text = text;

    /// <summary>A close that comes while the spinner appears waits for that, so the guarded work always starts.</summary>
    public async Task Close()
    {
        IsDismissed = true;
        while (IsAnimating && !IsClosing)
            await Delay(0.25);

        Close(() => OnClose?.Invoke());
        await Wait.Until(() => IsDestroyed);
    }

    /// <summary>The work cannot be called off.</summary>
    public override void OnBack() { }

    protected override void OnAppeared() => OnInitFinished?.Invoke();

    protected override Tween Disappear() => Panel.ScaleTo(0, 0.5);
}
