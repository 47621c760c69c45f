/*
 * Builds flames from a picture, a mirrored additive copy of it and a stream of particles. Enabling
 * the aura sets age to zero, each update adds to it, and OnLayout works out the scales and the
 * inner alpha from age alone. One instance can therefore be put out and lit again, with a fresh
 * flare.
 */
namespace Mofu.Game.Battle;

/// <summary>Flames that lick up behind a fighter for as long as they are active.</summary>
public sealed class BattleAura : Node
{
    private const float FlareSeconds = 0.3f;

    /// <summary>How far the fighter's feet are above the picture's lower edge, as a share of its height.</summary>
    private const float Footing = 40f / 560;

    private readonly Image outer;
    private readonly Image inner;
    private float age;

    private BattleAura(string picture, Colour dark, Colour light)
    {
        Name = picture;
        AddRange(
            outer = flame(PictureStyle.None),
            inner = flame(PictureStyle.Additive),
            new ParticleEmitter("Effects/Flame.png", "Effects/Spark.png")
            {
                Rate = 22,
                Life = (0.7f, 1.2f),
                Speed = (220, 420),
                Direction = (82, 98),
                Sway = 16,
                ParticleSize = (32, 76),
                EndScale = 0.25f,
                FadeIn = 0.2f,
                Colours = (dark, light),
            }.Sized(420, 200).At(0, 130));

        // The pivot sits at the feet, so they stay put while the flames change size.
        Image flame(PictureStyle style) => new($"Effects/{picture}.png") { Pivot = new Vector2(0.5f, Footing), Style = style };
    }

    public static BattleAura DamageBonus() => new("Aura", Palette.Fox, Palette.Lantern);

    public static BattleAura Boss() => new("AuraBoss", Colour.Hex(0xB04BE0), Palette.Pink);

    protected override void OnEnabled() => age = 0;

    protected override void OnUpdate() => age += Loop.Time.Delta;

    protected override void OnLayout()
    {
        // Age runs on past FlareSeconds, so full size rests on At holding its end value for ratios
        // above 1.
        float grown = Ease.OutBack.At(age / FlareSeconds);
        // The two waves repeat after about 0.70 and 1.19 seconds, so width and height do not pulse
        // in step.
        float flicker = MathF.Sin(age * 9), swell = MathF.Sin(age * 5.3f);
        outer.Scale = grown * new Vector2(1.24f + 0.03f * swell, 1.1f + 0.04f * flicker);
        inner.Scale = grown * new Vector2(-1.1f - 0.04f * flicker, 1.02f + 0.07f * swell);
        inner.Alpha = 0.45f + 0.2f * flicker;
    }
}
