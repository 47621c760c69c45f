/*
 * States of BattleTimer, whose time advances only while Running.
 */
namespace Mofu.Game.Battle;

public enum BattleTimerStatus
{
    Stopped,
    Paused,
    Running,
    Reset,
}
