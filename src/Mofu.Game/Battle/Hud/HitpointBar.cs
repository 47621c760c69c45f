namespace Mofu.Game.Battle;

/// <summary>A fighter's hit points. What a blow took lingers in dark red for a moment.</summary>
public sealed class HitpointBar : Node
{
    private const float Rim = 6;

    private readonly Image loss = new Image("Look/Bars/Vermilion.png") { Tint = Colour.Hex(0x9A6CB0) }.Filling(Rim);
    private readonly Image fill;
    private readonly Label amount = new(TextStyle.Caption.Outlined with { Size = 30 });

    /// <param name="isEnemy">Red, and emptying towards the right.</param>
    public HitpointBar(bool isEnemy)
    {
        Size = new Vector2(314, 58);
        fill = new Image($"Look/Bars/{(isEnemy ? Tone.Vermilion : Tone.Green)}.png").Filling(Rim);
        var bar = new Image("Look/Bars/Track.png") { loss, fill }.Filling();
        bar.Scale = new Vector2(isEnemy ? -1 : 1, 1);
        AddRange(bar, amount);
    }

    public void Show(float share, float maximum)
    {
        fill.FillAmount = share;
        loss.StopTweens();
        if (share < loss.FillAmount)
            loss.FillTo(share, 0.4).After(0.5);
        else
            loss.FillAmount = share;

        // Rounded up, so that a fighter who still stands never shows 0.
        int left = share > 0 ? Math.Max(1, (int)MathF.Ceiling(share * maximum - 0.001f)) : 0;
        amount.Text = $"{left} / {MathF.Ceiling(maximum)}";
    }
}
