namespace Mofu.Game.Battle;

/// <summary>A piece of loot that bounces from a beaten gangster, lies gleaming, and dissolves into sparks.</summary>
public sealed class BattleLootDrop : Node
{
    public const float FallHeight = 192;

    private static readonly string[] lootSprites =
    [
        "Icons/Coin.png",
        "Icons/CrystalNormal.png",
        "Icons/CrystalRare.png",
        "Icons/CrystalSuperRare.png",
        "Icons/StarFragment.png",
    ];

    /// <param name="spriteIndex">0 coins, 1 to 3 crystals by rarity, 4 a star fragment.</param>
    public void Spawn(int spriteIndex)
    {
        var icon = new Node
        {
            new Sunburst(Palette.Lantern).Scaled(0.34f),
            new Image(lootSprites[spriteIndex]) { Style = PictureStyle.None },
        }.Named("Loot").Scaled(0);
        var landing = new Vector2(Rng.Range(-200, 200) + 50, -FallHeight);
        var particles = Sparkles.Burst(Palette.Gold, count: 18, speed: 480).At(landing.X, landing.Y);
        AddRange(icon, particles);

        new Sequence(this)
            .Insert(0, icon.ScaleTo(1, 0.5))
            .Insert(0, icon.JumpTo(landing, height: 125, jumps: 2, seconds: 1.25))
            .Insert(2.5, icon.FadeTo(0, 0.5))
            .InsertCallback(2.5, particles.Play)
            .AppendInterval(1.5)
            .Eased(Ease.OutSine)
            .OnComplete(Destroy);
    }
}
