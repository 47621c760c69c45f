/*
 * Builds the effects of weapons: the circles of a cast and the burst of a hit. The hits share one
 * private method that lays down shock, streaks, picture and sparks in that order, while its
 * callers vary picture, colour and size. OrbHit then slips its own particles in beneath them.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleEffect
{
    /// <summary>A magic circle that opens before the caster and draws sparks in.</summary>
    public static BattleEffect Casting(bool isFire)
    {
        const double seconds = 0.95;
        var colour = orbColour(isFire);
        var effect = new BattleEffect(isFire ? "CastFire" : "CastMagic", seconds);
        effect.flare("Glow", colour, 0, seconds, from: 1, to: 4);

        // Seen from the side: the circles turn inside a node that is squashed.
        foreach (var (x, size, turn) in (ReadOnlySpan<(float, float, float)>)[(0, 1.15f, 200), (60, 0.7f, -260)])
        {
            // The second circle opens at 60 / 500 = 0.12 and lasts 0.83, so both end together at
            // 0.95.
            var circle = effect.pop(effect.Name!, start: x / 500, seconds - x / 500, from: 0, to: size);
            // The squash needs a node of its own, because pop animates the circle's scale and
            // would overwrite it there.
            effect.Add(new Node { circle }.At(x, 0).With(plane => plane.Scale = new Vector2(0.38f, 1)));
            effect.timeline.Insert(0, circle.RotateTo(turn, seconds, Ease.Linear));
        }

        var gathering = new ParticleEmitter("Effects/Spark.png")
        {
            Rate = 60,
            Duration = 0.3f,
            Life = 0.3f,
            ParticleSize = (24, 48),
            FadeIn = 0.4f,
            Colours = (colour, Colour.White),
        };
        effect.Add(gathering.Sized(340));
        // Read when the timeline starts, because the caller places the effect only after this
        // method has returned.
        effect.timeline.InsertCallback(0, () => gathering.Attractor = effect.StagePosition);
        return effect;
    }

    public static BattleEffect OrbHit(bool isFire)
    {
        var effect = hit(isFire ? "HitFire" : "HitMagic", orbColour(isFire), size: 1.1f);
        // The sign of the gravity makes flames rise and dots fall.
        effect.Insert(0, new ParticleEmitter(isFire ? "Effects/Flame.png" : "Effects/Dot.png")
        {
            Burst = 14,
            Life = (0.4f, 0.75f),
            Speed = (350, 800),
            Drag = 4,
            Gravity = new Vector2(0, isFire ? 900 : -900),
            ParticleSize = isFire ? (60, 110) : (18, 40),
            EndScale = 0.3f,
            Colours = isFire ? (Palette.Vermilion, Palette.Gold) : (Palette.Spirit, Colour.White),
        });
        return effect;
    }

    public static BattleEffect ArrowHit() => hit("HitArrow", Palette.Lantern, size: 1.1f);

    /// <summary>
    /// A magic weapon that strikes in melee shows the orb hit without fire, and a type not listed
    /// falls to the blunt one.
    /// </summary>
    public static BattleEffect MeleeHit(WeaponType type) => type switch
    {
        WeaponType.Slash => hit("HitSlash", Palette.Spirit, size: 1.35f),
        WeaponType.Thrust => hit("HitThrust", Palette.Lantern, size: 1.3f),
        WeaponType.Magic => OrbHit(isFire: false),
        _ => hit("HitBlunt", Palette.Gold, size: 1.1f),
    };

    private static Colour orbColour(bool isFire) => isFire ? Palette.Fox : Palette.Spirit;

    private static BattleEffect hit(string picture, Colour colour, float size)
    {
        var effect = new BattleEffect(picture, seconds: 0.8);
        effect.shock(colour);
        effect.streaks(colour, 0, count: 9);

        // The pictures point right, and a blow on a fighter who faces right travels left.
        var burst = effect.pop(picture, 0, 0.32, from: 0.6f * size, to: size, Ease.OutExpo);
        // The mirroring sits on a parent node, because pop animates the scale of burst to a
        // positive size and would undo it there.
        effect.Add(new Node { burst }.With(mirror => mirror.Scale = new Vector2(-1, 1)));
        effect.sparks(colour, 0, count: 14, speed: 1100);
        return effect;
    }
}
