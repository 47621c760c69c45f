namespace Mofu.Game.Progression;

/// <summary>What a line of a conversation does.</summary>
public enum ConversationCategory
{
    None = 0,
    Text = 1,
    Event = 2,
    Close = 3,
}
