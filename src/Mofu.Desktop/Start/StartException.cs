namespace Mofu.Desktop.Start;

/// <summary>Why the game cannot start, in one line that is shown to the player as it stands.</summary>
public sealed class StartException(string message) : Exception(message.ReplaceLineEndings(" "));
