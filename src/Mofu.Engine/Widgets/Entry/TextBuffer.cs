using System.Globalization;

namespace Mofu.Engine.Widgets;

/// <summary>
/// One line of text under edit. The caret and the selection never part a character from its accents or its other half.
/// </summary>
internal sealed class TextBuffer
{
    private int anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public int SelectionStart => Math.Min(anchor, Caret);

    public int SelectionEnd => Math.Max(anchor, Caret);

    public bool HasSelection => anchor != Caret;

    public int BeforeCaret => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    public int AfterCaret => Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    public void Reset(string text)
    {
        Text = text;
        MoveTo(text.Length);
    }

    public void MoveTo(int index, bool select = false)
    {
        Caret = index >= Text.Length
            ? Text.Length
            : StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start <= index);
        if (!select)
            anchor = Caret;
    }

    /// <summary>Puts in place of the selection as much of a text as the limit (0 for none) leaves room for.</summary>
    public void Insert(string text, int maxLength = 0)
    {
        var room = maxLength > 0 ? maxLength - Text.Length + SelectionEnd - SelectionStart : int.MaxValue;
        if (text.Length > room)
            text = text[..StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start <= room)];

        Text = Text[..SelectionStart] + text + Text[SelectionEnd..];
        anchor = Caret = SelectionStart + text.Length;
    }

    /// <summary>Removes the selection or, when there is none, what lies between the caret and an index.</summary>
    public void DeleteTo(int index)
    {
        if (!HasSelection)
            MoveTo(index, select: true);
        Insert("");
    }
}
