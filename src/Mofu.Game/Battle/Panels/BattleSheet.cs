namespace Mofu.Game.Battle;

/// <summary>The sheet of washi, with blossoms and mist in its corners, that questions and cards are written on.</summary>
public sealed class BattleSheet : Node
{
    public BattleSheet(float height)
    {
        this.Sized(BattlePanel.SheetWidth, height).Docked(Anchor.Top);
        AddRange(
            Panels.Paper().Filling(),
            new Image("Look/Mist.png").Docked(Anchor.BottomLeft, 22, 46).Scaled(0.7f),
            new Image("Look/Mist.png").Docked(Anchor.TopRight, -22, -66).Scaled(0.6f),
            new Image("Look/Blossoms.png").Docked(Anchor.TopLeft, 24, -24).Scaled(0.9f),
            new Image("Look/Blossoms.png").Anchored(Anchor.BottomRight, -70, 80).Scaled(0.8f).Rotated(180));
    }
}
