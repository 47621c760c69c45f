namespace Mofu.Game.Shell;

/// <summary>Types a text letter by letter, in pages of at most three lines.</summary>
public sealed class MofuTypewriter(TextFormat format) : Label(format)
{
    public const int LinesPerPage = 3;

    private const double SecondsPerLetter = 0.03;

    private Tween? typing;

    /// <summary>What is still to be shown: the whole text before its first page, then whatever did not fit.</summary>
    public string PendingText { get; set; } = "";

    public bool Running => typing is { IsPlaying: true };

    /// <summary>Starts typing the next page. True when no text is left after it.</summary>
    public bool SetText()
    {
        if (Running)
            return PendingText == "";

        Text = PendingText;
        int cut = LineCount > LinesPerPage ? FirstCharacterOfLine(LinesPerPage) : Text.Length;
        (Text, PendingText) = (Text[..cut].TrimEnd(), Text[cut..]);
        int count = PlainText.Length;
        VisibleCharacters = 0;
        typing = this.Animate((count + 1) * SecondsPerLetter, progress => VisibleCharacters = (int)(progress * count));
        return PendingText == "";
    }

    public void ShowFullText() => typing?.Complete();
}
