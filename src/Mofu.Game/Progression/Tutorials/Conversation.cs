namespace Mofu.Game.Progression;

/// <summary>One line of a tutorial or a scripted dialogue.</summary>
public sealed class Conversation(
    ConversationType type, ConversationCategory category, ConversationCharacter character, string text)
{
    /// <summary>A line as the content files spell it.</summary>
    public Conversation(string contype, string concategory, string concharacter, string context)
        : this(
            ContentText.Enum<ConversationType>(contype),
            ContentText.Enum<ConversationCategory>(concategory),
            ContentText.Enum<ConversationCharacter>(concharacter),
            context)
    {
    }

    public ConversationType Type { get; } = type;
    public ConversationCategory Category { get; } = category;
    public ConversationCharacter Character { get; } = character;
    public string Text { get; set; } = text;
}
