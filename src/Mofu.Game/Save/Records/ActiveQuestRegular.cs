namespace Mofu.Game.Save;

/// <summary>The stored state of one step of a regular quest chain.</summary>
public sealed class ActiveQuestRegular : ActiveQuest
{
    public int Step { get; set; }
}
