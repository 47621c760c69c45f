/*
 * Two choices, of which None is the default value.
 */
namespace Mofu.Game.Battle;

public enum AutoExpression
{
    None,
    Idle,
}
