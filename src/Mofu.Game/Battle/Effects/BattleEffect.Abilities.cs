/*
 * Builds the effects of a shield that holds, a shield that breaks and a fighter's return. Each
 * method creates an effect of fixed length, puts pictures, light and particles on its timeline,
 * and hands it back for the caller to place. The effect destroys itself when its length is up, so
 * a part that runs longer is cut short.
 */
namespace Mofu.Game.Battle;

public sealed partial class BattleEffect
{
    /// <summary>A bubble that gives under the blow and springs back.</summary>
    public static BattleEffect Shield()
    {
        var effect = new BattleEffect("Shield", seconds: 1);
        effect.flare("Glow", Palette.Spirit, 0, 0.3, from: 4, to: 6);
        var bubble = effect.pop("Shield", 0, 1, from: 1.1f, to: 1.1f);
        effect.timeline.Insert(0, bubble.Animate(0.8, t =>
        {
            // At t = 0 give is 0.14, so the bubble is squeezed to 0.96 by 1.17. The cosine swings
            // three times while the squared factor shrinks to 0, which leaves the bubble at 1.1
            // both ways.
            float give = 0.14f * (1 - t) * (1 - t) * MathF.Cos(t * 3 * MathF.Tau);
            bubble.Scale = new Vector2(1.1f - give, 1.1f + give / 2);
        }));
        effect.flare("Shield", Palette.Spirit, 0, 0.3, from: 1.1f, to: 1.35f);

        // The impact has its own timeline and ends at 0.8, before the bubble's effect does. As a
        // child, it is mirrored along with its parent.
        var impact = new BattleEffect("Parry", seconds: 0.8).At(200, 0);
        impact.flare("Ring", Colour.White, 0, 0.3, from: 0.2f, to: 1.1f);
        impact.pop("Spark", 0, 0.25, from: 2, to: 3.5f);
        impact.sparks(Palette.Spirit, 0, count: 16, speed: 900);
        effect.Add(impact);
        return effect;
    }

    /// <summary>The bubble cracks, holds for a breath, and bursts into shards.</summary>
    public static BattleEffect ShieldBreak()
    {
        const double burst = 0.2;
        var effect = new BattleEffect("ShieldBreak", seconds: 1.3);
        // The picture lasts 0.32 seconds and pop starts its fade at 55 percent, about 0.18, so it
        // is already vanishing when the shards fly at 0.2.
        var bubble = effect.pop("ShieldCracked", 0, burst + 0.12, from: 1, to: 1.12f, Ease.OutExpo);
        effect.timeline.Insert(0, bubble.Animate(burst, t => bubble.X = 9 * MathF.Sin(t * 3 * MathF.Tau)));
        effect.flare("ShieldCracked", Palette.Spirit, burst, 0.15, from: 1.1f, to: 1.35f);
        effect.shock(Palette.Spirit, burst);
        string[] shards = ["Effects/ShieldShard1.png", "Effects/ShieldShard2.png", "Effects/ShieldShard3.png"];
        // The longest-lived shards end at 0.2 + 1.05 = 1.25, just inside the effect's 1.3.
        effect.addAt(burst, new ParticleEmitter(shards)
        {
            Burst = 30,
            Life = (0.6f, 1.05f),
            Speed = (350, 1000),
            Drag = 1.6f,
            Gravity = new Vector2(0, -1100),
            ParticleSize = (44, 112),
            EndScale = 0.6f,
            Angle = (0, 360),
            Spin = (-540, 540),
        }.Sized(280, 380));
        effect.sparks(Palette.Spirit, burst, count: 14, speed: 1200);
        return effect;
    }

    /// <summary>Wings that unfold in a pillar of light. It belongs behind the figure.</summary>
    public static BattleEffect Revive()
    {
        const double seconds = 1.5;
        var effect = new BattleEffect("Revive", seconds: 2);
        var rays = effect.flare("Rays", Palette.Gold, 0, seconds, from: 0.4f, to: 1.25f);
        effect.flare("Glow", Palette.Lantern, 0, 0.8, from: 3, to: 7);
        var wings = effect.pop("Revive", 0, seconds, from: 0.5f, to: 1.25f).At(0, 10);
        effect.timeline.Insert(0, rays.RotateTo(40, seconds)).Insert(0, wings.MoveYTo(36, seconds));
        effect.flare("Ring", Palette.Lantern, 0.2, 0.5, from: 0.6f, to: 2.6f);
        // Particles are born for 1 second and live up to 1 more, which fills the effect's 2
        // seconds.
        effect.Add(new ParticleEmitter("Effects/Spark.png", "Effects/Petal.png")
        {
            Rate = 45,
            Duration = 1,
            Life = (0.6f, 1),
            Speed = (300, 620),
            Direction = 90,
            Sway = 24,
            ParticleSize = (24, 52),
            Spin = (-160, 160),
            Colours = (Palette.Lantern, Colour.White),
        }.Sized(380, 60).At(0, -210));
        return effect;
    }
}
