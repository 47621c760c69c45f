namespace Mofu.Game.Progression;

/// <summary>Who speaks a line of a conversation.</summary>
public enum ConversationCharacter
{
    None = 0,
    Ayuri = 1,
    Goon = 2,
}
