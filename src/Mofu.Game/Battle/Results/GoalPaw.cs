/*
 * Shows one goal as a label below a seal, with a paw picture that is either hidden or stamped. The
 * paw's Active flag is the state itself, so IsStamped turns true as soon as the stamp starts to
 * fall. Clear sets up the raised paw, AppendStampTo queues its fall on the caller's sequence, and
 * land lights the seal at the end.
 */
namespace Mofu.Game.Battle;

/// <summary>One of a level's three goals: its text under a seal that a golden paw is stamped into.</summary>
public sealed class GoalPaw : Node
{
    private const float PawSide = 140;
    private const float RaisedScale = 2;
    private const double StampSeconds = 0.25;

    private readonly Image seal = new Image("Battle/Seal.png").Docked(Anchor.Top);
    private readonly Image paw = new Image("Icons/Paw.png").Sized(PawSide);
    private readonly Image wave = new("Effects/Ring.png") { Tint = Palette.Gold, Alpha = 0 };
    private readonly ParticleEmitter twinkle = Sparkles.Twinkle(Palette.Lantern).Sized(190);

    public GoalPaw(string term)
    {
        Size = new Vector2(292, 340);
        Text = new Label(TextStyle.Header with { Size = 34, VerticalAlign = VerticalAlign.Top }, term, 0);
        seal.AddRange(new Image("Icons/PawEmpty.png").Sized(PawSide).Faded(0.75f), wave, paw, twinkle);
        AddRange(Text.Filling(6, 226, 6, 0), seal);
        Clear();
    }

    public Label Text { get; }

    public bool IsStamped => paw.Active;

    public bool Sparkling { get => twinkle.Active; set => twinkle.Active = value; }

    /// <summary>
    /// The fall animates the scale only towards 1, so the raised start has to be restored here
    /// before each stamping.
    /// </summary>
    public void Clear()
    {
        paw.Hidden().Scaled(RaisedScale);
        seal.Address = "Battle/Seal.png";
        Sparkling = false;
    }

    /// <summary>
    /// The paw is opaque after a third of the fall, while its tilt shrinks evenly from 24 to 0.
    /// </summary>
    public void AppendStampTo(Sequence sequence) => sequence
        .AppendCallback(() => paw.Active = true)
        .Append(paw.ScaleTo(1, StampSeconds, Ease.InCubic))
        .Join(paw.Animate(StampSeconds, t => (paw.Alpha, paw.Rotation) = (Math.Min(1, 3 * t), 24 * (1 - t))))
        .AppendCallback(land);

    private void land()
    {
        seal.Address = "Battle/SealLit.png";
        wave.Faded(1).FadeTo(0, 0.4);
        wave.Scaled(0.7f).ScaleTo(1.35f, 0.4, Ease.OutCubic);
        // The half sine dips to 0.9 midway and ends back at 1.
        seal.Animate(0.25, t => seal.Scale = new Vector2(1 - 0.1f * MathF.Sin(t * MathF.PI)));
    }
}
