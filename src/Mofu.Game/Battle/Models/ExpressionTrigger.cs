namespace Mofu.Game.Battle;

/// <summary>What a character model can be asked to do. <see cref="PomPom"/> and <see cref="Rain"/> are switched on and off.</summary>
public enum ExpressionTrigger
{
    Idle,
    EnterBattle,
    Attack,
    TakeDamage,
    ExitBattle,
    AttackClash,
    Revive,
    PomPom,
    Rain,
    ThumbUp,
}
