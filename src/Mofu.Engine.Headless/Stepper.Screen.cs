namespace Mofu.Engine.Headless;

public partial class Stepper
{
    private const double ClickPatience = 20;

    /// <summary>The texts on screen, in drawing order.</summary>
    public IReadOnlyList<string> Texts => [.. All<Label>().Select(label => label.PlainText).Where(text => text != "")];

    /// <summary>Puts a node on the stage and lets a frame pass.</summary>
    public T Show<T>(T node) where T : Node
    {
        if (Enter().Stage.Scene is null)
            Stage.ShowScene(new Node());
        Stage.Scene!.Add(node);
        Step();
        return node;
    }

    /// <summary>The nodes of a type that are active and not faded out, in drawing order.</summary>
    public IEnumerable<T> All<T>() where T : Node => Enter().Stage.ActiveTree().OfType<T>().Where(isShown);

    public bool Has<T>() where T : Node => All<T>().Any();

    /// <summary>Waits for a node of a type, and gives the topmost.</summary>
    public T Find<T>() where T : Node
    {
        WaitUntil(Has<T>, what: $"a {typeof(T).Name}");
        return All<T>().Last();
    }

    /// <summary>Whether a node with this name, or a label with this text or term, is shown.</summary>
    public bool Sees(string what) => matching(what).Any();

    public void WaitFor(string what, double seconds = UsualPatience) => WaitUntil(() => Sees(what), seconds, $"\"{what}\"");

    /// <summary>Whether a click on it would reach its control right now.</summary>
    public bool CanClick(string what) => matching(what).Any(CanClick);

    public bool CanClick(Node node) =>
        node.IsActiveInTree && node.Closest<IPressable>() is Node control
        && Loop.Input.ControlAt(node.StageBounds.Centre) == control;

    /// <summary>Waits until a control with this name, text or term can be reached, and clicks it through the hit test.</summary>
    public void Click(string what)
    {
        WaitUntil(() => CanClick(what), ClickPatience, $"a reachable \"{what}\"");
        ClickAt(matching(what).Last(CanClick).StageBounds.Centre);
    }

    public void Click(Node node)
    {
        WaitUntil(() => CanClick(node), ClickPatience, $"{node} to be reachable");
        ClickAt(node.StageBounds.Centre);
    }

    /// <summary>Two clicks inside one frame.</summary>
    public void DoubleClick(string what)
    {
        WaitUntil(() => CanClick(what), ClickPatience, $"a reachable \"{what}\"");
        var point = matching(what).Last(CanClick).StageBounds.Centre;
        ClickAt(point, frames: 0);
        ClickAt(point);
    }

    /// <summary>With no <paramref name="frames"/> after it, two calls make a double click inside one frame.</summary>
    public void ClickAt(Vector2 point, int frames = 1)
    {
        Loop.Input.Press(point);
        Loop.Input.Release(point);
        Step(frames);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Loop.Input.Press(from);
        for (int i = 1; i <= frames; i++)
        {
            Loop.Input.MovePointer(Vector2.Lerp(from, to, (float)i / frames));
            Step();
        }

        Loop.Input.Release(to);
        Step();
    }

    public void Wheel(Node over, float notches)
    {
        Loop.Input.MovePointer(over.StageBounds.Centre);
        Loop.Input.Wheel(notches);
        Step();
    }

    public void PressEscape()
    {
        Loop.Input.PressBack();
        Step();
    }

    private static bool isShown(Node? node) => node is null || (node.Alpha > 0 && node.Scale.X != 0 && isShown(node.Parent));

    private IEnumerable<Node> matching(string what)
    {
        Enter();
        string text = Loc.Has(what) ? Loc.Get(what) : what;
        return All<Node>()
            .Where(node => node.Name == what || (node is Label label && (label.Term == what || label.PlainText == text)));
    }

    /// <summary>A failure of the test, which tells what was on screen and the first error that the loop reported.</summary>
    protected Exception Failure(string message) =>
        new TimeoutException($"{message}\nOn screen: {string.Join(" | ", Texts)}", Failures.Errors.FirstOrDefault());
}
