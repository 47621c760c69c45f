/*
 * Shows a fraction as a partly filled image over a track, with borders and margins that follow the
 * bar's height.
 */
namespace Mofu.Game.Look;

/// <summary>A gold-rimmed bar with room for a text on it.</summary>
public class ProgressBar : Node
{
    private const float UsualHeight = 58;

    private readonly Image track = new Image("Look/Bars/Track.png").Filling();
    private readonly Image fill = new();

    public ProgressBar(Tone tone = Tone.Gold)
    {
        Size = new Vector2(400, UsualHeight);
        Tone = tone;
        AddRange(track, fill, Label);
    }

    public Label Label { get; } = new(TextStyle.Caption.Outlined with { Size = 32 });

    public Tone Tone
    {
        get;
        set => fill.Address = $"Look/Bars/{field = value}.png";
    }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get => fill.FillAmount;
        // Clamping lets NaN through, so anything not finite becomes 0 first.
        set => fill.FillAmount = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0;
    }

    /// <summary>Shows "3 / 10". A goal of 0 counts as met.</summary>
    public void Show(int done, int goal)
    {
        // 3 of 10 fills 0.3; 12 of 10 fills the bar, though the text still says "12 / 10".
        Value = goal > 0 ? (float)done / goal : 1;
        Label.Text = $"{done} / {goal}";
    }

    protected override void OnLayout()
    {
        float scale = Height / UsualHeight;
        // Skips the work once the fill is stretched and the scale unchanged. A height of 29 gives
        // scale 0.5 and margins of 3.
        if (fill.StretchesX && scale == track.BorderScale)
            return;

        track.BorderScale = fill.BorderScale = scale;
        fill.Filling(6 * scale);
    }
}
