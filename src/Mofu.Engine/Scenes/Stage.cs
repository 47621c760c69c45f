namespace Mofu.Engine.Scenes;

/// <summary>The root of everything shown: 1080 by 1920 units, origin in the centre, y up.</summary>
public sealed class Stage : Node
{
    public const float FullWidth = 1080;
    public const float FullHeight = 1920;

    private readonly List<Node> doomed = [];
    private readonly List<Node> updating = [];

    internal Stage()
    {
        Size = new Vector2(FullWidth, FullHeight);
        BecomeRoot();
        Add(Persistent);
    }

    /// <summary>The parent of what survives a change of scene. It lies over the scene.</summary>
    public Node Persistent { get; } = new Node().Named("Persistent").Filling();

    public Node? Scene { get; private set; }

    /// <summary>Shows a scene in place of the current one, which is destroyed at the end of the frame.</summary>
    public void ShowScene(Node scene)
    {
        if (Scene is { } previous)
        {
            previous.Active = false;
            previous.Destroy();
        }

        Scene = scene;
        Insert(0, scene.Filling());
    }

    internal void DestroyLater(Node node) => doomed.Add(node);

    internal void UpdateAll() => UpdateTree(updating);

    internal void EndFrame()
    {
        for (int i = 0; i < doomed.Count; i++)
            DestroyNow(doomed[i]);
        doomed.Clear();
        LayOut();
    }

    internal void DrawTree(Painter painter) => Draw(painter);

    internal void NotifyPause(bool paused)
    {
        foreach (var node in Descendants())
            NotifyPause(node, paused);
    }

    internal void NotifyQuit()
    {
        foreach (var node in Descendants())
            NotifyQuit(node);
    }

    internal void DestroyAll()
    {
        foreach (var child in Children.ToArray())
            DestroyNow(child);
    }
}
