namespace Mofu.Game.Shell;

public delegate void OnSpeechBubbleCloseEvent();

/// <summary>Something for the heroine to say, or the command to close her bubble.</summary>
public sealed class SpeechBubbleContent
{
    public ConversationType Type { get; set; }

    /// <summary>The last text stays on screen with no way to click it away.</summary>
    public bool LockLastConText { get; set; }

    public OnSpeechBubbleCloseEvent? OnClose { get; set; }

    /// <summary>Takes the place of the bubble on screen instead of queueing behind it.</summary>
    public bool Interrupts { get; set; }
}
