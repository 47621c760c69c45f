namespace Mofu.Game.Battle;

/// <summary>What a character model can be asked to do. <see cref="PomPom"/> and <see cref="Rain"/> are toggled.</summary>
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
