namespace Mofu.Headless;

public sealed partial class Player
{
    /// <summary>
    /// Puts pages or panels on the stage with the least that they need round them: back key, doors and dialogs.
    /// </summary>
    public GeneralUICanvas ShowInShell(params Node[] nodes)
    {
        var shell = new GeneralUICanvas();
        var scene = new Node
        {
            new BackButtonHandler(),
            new Image("Backgrounds/Background_Forest.png").Docked(Anchor.Top),
            Panels.Backdrop(),
        };
        scene.AddRange(
        [
            .. nodes, new MenuTransitionCanvas(isTopMenu: true), new MenuTransitionCanvas(isTopMenu: false), Panels.Beam(), shell,
        ]);
        Enter().Stage.ShowScene(scene);
        Step();
        return shell;
    }

    /// <summary>Clicks through whatever is being said.</summary>
    public void DismissBubbles() => WaitUntil(() =>
    {
        if (All<SpeechBubble>().FirstOrDefault(CanClick) is { } bubble)
            ClickAt(bubble.StageBounds.Centre, frames: 0);
        return !Has<SpeechBubble>();
    }, what: "the last bubble to close");
}
