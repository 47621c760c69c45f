/*
 * Pops the number up, lets it rise, then swells and fades it until the sequence destroys the node
 * after 1.25 seconds. Position and scale have to be set before ShowDamage, which starts from them.
 * Each call adds its own labels, so one indicator serves one hit.
 */
namespace Mofu.Game.Battle;

/// <summary>The number that bursts from a fighter who has been hit. It removes itself.</summary>
public sealed class BattleDamageIndicator : Image
{
    private const double PopSeconds = 0.25;
    private const double FadeStart = 1;
    private const float EndScale = 1.2f;

    private static readonly TextFormat number =
        TextStyle.Title.Outlined with { Size = 92, Colour = Palette.Lantern, OutlineWidth = 8, Wrap = false };

    public BattleDamageIndicator() : base("Effects/DamageNormal.png") => Style = PictureStyle.None;

    public void ShowDamage(int damage, bool isCrit)
    {
        if (isCrit)
        {
            Address = "Effects/DamageCritical.png";
            Add(new Label(number with { Size = 40, Colour = Colour.White, OutlineWidth = 6 }, "BattleSceneCritical").At(0, 72));
        }

        Add(new Label(isCrit ? number with { Size = 108 } : number) { Text = $"{damage}" }
            .Sized(isCrit ? 250 : 200, 0).At(0, isCrit ? -8 : 0));

        // Kept before the scale drops to zero, because the pop returns to it and the fade swells
        // to 1.2 times it.
        var placedScale = Scale;
        (Scale, Rotation) = (Vector2.Zero, 22);
        new Sequence(this)
            .Insert(0, this.ScaleTo(placedScale, PopSeconds, Ease.OutBack))
            .Insert(0, this.RotateTo(5, PopSeconds, Ease.OutBack))
            .Insert(0, this.MoveYTo(Y + 24, FadeStart + PopSeconds))
            .Insert(FadeStart, this.ScaleTo(placedScale * EndScale, PopSeconds))
            .Insert(FadeStart, this.FadeTo(0, PopSeconds))
            .OnComplete(Destroy);
    }
}
