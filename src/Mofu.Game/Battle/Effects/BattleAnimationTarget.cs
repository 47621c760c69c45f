namespace Mofu.Game.Battle;

/// <summary>The fighter that an effect belongs to.</summary>
public enum BattleAnimationTarget
{
    None,
    Ayuri,
    ArenaOpponent,
    Gangster,
}
