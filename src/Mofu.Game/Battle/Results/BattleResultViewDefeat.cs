namespace Mofu.Game.Battle;

/// <summary>The face of a lost level: a proverb lies where the loot would.</summary>
public sealed class BattleResultViewDefeat : ResultFace
{
    private const string Proverb = "<r=なな>七</r><r=ころ>転</r>び<r=や>八</r><r=お>起</r>き";

    public BattleResultViewDefeat()
    {
        SetBanner(ResultMood.Defeat);
        Hollow.AddRange(
            new JapaneseLabel(TextStyle.Japanese with { Size = 80, FuriganaScale = 0.36f }, Proverb)
                .Docked(Anchor.Top, 0, -22),
            new Label(TextStyle.Body, "BattleResultProverb").Sized(820, 56).Docked(Anchor.Bottom, 0, 16));
    }
}
