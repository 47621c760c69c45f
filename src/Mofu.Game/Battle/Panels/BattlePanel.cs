namespace Mofu.Game.Battle;

/// <summary>
/// One of the panels that take turns between the scenery and the timer. It starts hidden and rises as it fades in.
/// </summary>
public abstract class BattlePanel : Node
{
    public const float SheetWidth = Stage.FullWidth - 2 * Space.Margin;

    protected const double FadeSeconds = 0.5;

    /// <summary>The height of a sheet that leaves room for the continue button alone.</summary>
    protected const float CardHeight = 724;

    private const float Top = 888;
    private const float AreaHeight = 880;
    private const float Rise = 28;

    private readonly Node area = new Node().Sized(SheetWidth, AreaHeight).Docked(Anchor.Top, 0, -Top);

    // Counts shows and hides, so that one which has been overtaken leaves the panel alone.
    private int turn;

    protected BattlePanel()
    {
        this.Filling().Faded(0).Hidden();
        base.Add(area);
    }

    public override void Add(Node child) => area.Add(child);

    protected TextButton AddContinueButton(Action onClick)
    {
        var button = new TextButton(Tone.Vermilion, "GenericContinue", onClick, format: TextStyle.Title with { Size = 54 });
        Add(button.Sized(620, 132).Docked(Anchor.Bottom));
        return button;
    }

    /// <returns>False when a later show or hide has taken over.</returns>
    protected async Task<bool> FadeInAsync(double seconds, bool fromNextFrame = false)
    {
        int mine = takeTurn();
        if (fromNextFrame)
            await NextFrame();
        if (mine != turn)
            return false;

        Active = true;
        await this.FadeTo(1, seconds);
        return mine == turn;
    }

    /// <summary>A panel that is already hidden keeps nobody waiting.</summary>
    protected async Task FadeOutAsync(bool immediately)
    {
        int mine = takeTurn();
        await this.FadeTo(0, immediately || !Active ? 0 : FadeSeconds);
        if (mine == turn)
            Active = false;
    }

    protected override void OnLayout() => area.Y = -Top - (1 - Alpha) * Rise;

    private int takeTurn()
    {
        int mine = ++turn;
        this.StopTweens();
        return mine;
    }
}
