namespace Mofu.Game.Shell;

/// <summary>Says that the league's week has ended. Every way out of it leads to the result.</summary>
public sealed class LeagueFinishedView : DialogView
{
    public LeagueFinishedView() => Add(new DialogFrame("LeagueFinishedHeader")
    {
        new Node { new Sunburst(Palette.Gold).Scaled(0.5f), new Image("Icons/Trophy.png").Sized(220) }.Sized(280),
        new Label(TextStyle.Body, "LeagueFinishedText").FillingWidth(),
        Buttons.Primary("LeagueFinishedShow", OnOverlayTouched).Sized(520, 124),
    });

    public event OnOverlayViewTouchedEvent? OnTouched;

    public void OnOverlayTouched() => CloseNow(() => OnTouched?.Invoke());

    public override void OnBack() => OnOverlayTouched();
}
