using System.Collections;

namespace Mofu.Engine.Scenes;

/// <summary>An object on the stage. Later siblings are drawn over earlier ones and are hit first.</summary>
public partial class Node : IEnumerable<Node>
{
    private readonly List<Node> children = [];

    public GameLoop Loop { get; } = GameLoop.Current;

    /// <summary>What tests and tutorials find the node by.</summary>
    public string? Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>Multiplies the alpha of this node and of everything below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>Cuts drawing and hit testing of this node and its children to its bounds.</summary>
    public bool Clips { get; set; }

    /// <summary>The pointer stops at this node's bounds and reaches nothing behind them.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>The pointer passes through this node and everything below it.</summary>
    public bool IgnoresInput { get; set; }

    /// <summary>When false, the controls at and below this node still block the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsInteractableInTree => Interactable && (Parent?.IsInteractableInTree ?? true);

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set => Parent?.Insert(value, this);
    }

    /// <summary>Puts a node on top of this one's children, taking it from its former parent.</summary>
    public virtual void Add(Node child) => Insert(children.Count, child);

    public void AddRange(params IEnumerable<Node> nodes)
    {
        foreach (var node in nodes)
            Add(node);
    }

    public void Insert(int index, Node child)
    {
        Loop.VerifyThread();
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Insert(Math.Clamp(index, 0, children.Count), child);
        if (IsDestroyed)
            child.destroyNow();
        else if (isCreated)
            child.enterStage();
    }

    public void BringToFront() => SiblingIndex = int.MaxValue;

    public void SendToBack() => SiblingIndex = 0;

    /// <summary>
    /// Hides the children now and destroys them at the end of the frame, so that new ones can take their place.
    /// </summary>
    public void DestroyChildren()
    {
        foreach (var child in children.ToArray())
        {
            child.Active = false;
            child.Destroy();
        }
    }

    /// <summary>Everything below this node, in drawing order, active or not.</summary>
    public IEnumerable<Node> Descendants()
    {
        var all = new List<Node>();
        collect(all, activeOnly: false);
        return all.Skip(1);
    }

    /// <summary>This node and the active nodes below it, in drawing order.</summary>
    public List<Node> ActiveTree()
    {
        var active = new List<Node>();
        collect(active, activeOnly: true);
        return active;
    }

    public T? FindDescendant<T>() where T : class => Descendants().OfType<T>().FirstOrDefault();

    /// <summary>This node or its nearest ancestor that is a <typeparamref name="T"/>.</summary>
    public T? Closest<T>() where T : class => this as T ?? Parent?.Closest<T>();

    public bool IsWithin(Node ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public override string ToString() => Name is null ? GetType().Name : $"{GetType().Name} \"{Name}\"";

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();

    private void collect(List<Node> into, bool activeOnly)
    {
        if (activeOnly && !Active)
            return;

        into.Add(this);
        foreach (var child in children)
            child.collect(into, activeOnly);
    }
}
