namespace Mofu.Engine.Scenes;

public partial class Node
{
    private bool isCreated;
    private CancellationTokenSource? lifetime;

    /// <summary>Raised at the end of the frame in which the node was destroyed.</summary>
    public event Action? Destroyed;

    /// <summary>An inactive node and its children are not drawn, updated or hit. Their waits and tweens go on.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;

            Loop.VerifyThread();
            field = value;
            refreshActivity();
        }
    } = true;

    /// <summary>On the stage, and active along with all its ancestors.</summary>
    public bool IsActiveInTree { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Cancelled when the node is destroyed.</summary>
    public CancellationToken Lifetime => IsDestroyed ? new CancellationToken(true) : (lifetime ??= new()).Token;

    /// <summary>The tween that last began to write each property.</summary>
    internal Dictionary<string, Tween> TweenClaims => field ??= [];

    /// <summary>Takes the node and its children off the stage at the end of this frame.</summary>
    public void Destroy()
    {
        Loop.VerifyThread();
        Loop.Stage.DestroyLater(this);
    }

    /// <summary>Waits in game time. Like the waits below, it ends its flow when the node is destroyed.</summary>
    public Task Delay(double seconds) => Wait.Seconds(seconds, Lifetime);

    public Task RealDelay(double seconds) => Wait.RealSeconds(seconds, Lifetime);

    public Task NextFrame() => Wait.NextFrame(Lifetime);

    public Task WaitFrames(int count) => Wait.Frames(count, Lifetime);

    public Task WaitUntil(Func<bool> condition) => Wait.Until(condition, Lifetime);

    /// <summary>Once, when the node first joins the stage, active or not, after its children.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    /// <summary>Every frame while the node is active.</summary>
    protected virtual void OnUpdate() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnQuit() { }

    protected virtual void OnDestroyed() { }

    private protected void BecomeRoot() => isCreated = IsActiveInTree = true;

    private protected void UpdateTree(List<Node> scratch)
    {
        collect(scratch, activeOnly: true);
        foreach (var node in scratch)
        {
            if (node.IsActiveInTree)
                node.call(static target => target.OnUpdate());
        }

        scratch.Clear();
    }

    private protected static void NotifyPause(Node node, bool paused) => node.call(target => target.OnPause(paused));

    private protected static void NotifyQuit(Node node) => node.call(static target => target.OnQuit());

    private protected static void DestroyNow(Node node) => node.destroyNow();

    private void enterStage()
    {
        create();
        refreshActivity();
    }

    private void create()
    {
        if (isCreated || IsDestroyed)
            return;

        isCreated = true;
        for (int i = 0; i < children.Count; i++)
            children[i].create();
        call(static target => target.OnCreated());
    }

    private void refreshActivity()
    {
        bool active = Active && isCreated && !IsDestroyed && Parent is { IsActiveInTree: true };
        if (active == IsActiveInTree)
            return;

        IsActiveInTree = active;
        for (int i = 0; i < children.Count; i++)
            children[i].refreshActivity();
        call(active ? static target => target.OnEnabled() : static target => target.OnDisabled());
    }

    private void destroyNow()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        refreshActivity();
        foreach (var child in children.ToArray())
            child.destroyNow();

        call(static target => target.lifetime?.Cancel());
        if (isCreated)
            call(static target => target.OnDestroyed());
        call(static target => target.Destroyed?.Invoke());
        Parent?.children.Remove(this);
        Parent = null;
    }

    // One failing callback must not stop the frame for everyone else.
    private void call(Action<Node> callback)
    {
        try
        {
            callback(this);
        }
        catch (Exception error)
        {
            Loop.Report(error);
        }
    }
}
