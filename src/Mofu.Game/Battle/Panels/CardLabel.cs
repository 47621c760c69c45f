namespace Mofu.Game.Battle;

/// <summary>A side of a card, which may be Japanese or a meaning. It takes the type that suits what it is given.</summary>
public sealed class CardLabel(TextFormat japanese, TextFormat latin, float shortTextScale = 1) : Label(latin)
{
    private const char FirstJapaneseCharacter = '\u3000';
    private const int ShortTextLength = 3;

    /// <summary>Japanese shrinks rather than wraps: a word broken over two lines is hard on a learner.</summary>
    private readonly TextFormat japanese = japanese with { Wrap = false };

    private readonly TextFormat latin = latin;

    private bool isJapanese;

    /// <summary>The size of prompts and flash cards. A lone kana or syllable is larger still.</summary>
    public static CardLabel Large() =>
        new(TextStyle.Prompt, TextStyle.Title with { Size = 116, MinSize = 60 }, shortTextScale: 1.4f);

    /// <summary>The size of answers.</summary>
    public static CardLabel Small() =>
        new(TextStyle.Japanese with { Size = 92, FuriganaScale = 0.36f }, TextStyle.Title);

    public void Write(string markup)
    {
        Markup = markup;
        isJapanese = markup.Any(character => character >= FirstJapaneseCharacter);
        Restyle(format => format);
    }

    /// <summary>Varies the type until the next text is written.</summary>
    public void Restyle(Func<TextFormat, TextFormat> vary)
    {
        var format = isJapanese ? japanese : latin;
        Format = vary(Markup.Length <= ShortTextLength ? format with { Size = format.Size * shortTextScale } : format);
    }

    /// <summary>Fades out, has the text changed, and fades in again.</summary>
    public Sequence Swap(Action change, double secondsEachWay) =>
        this.FadeTo(0, secondsEachWay).Then(this.FadeTo(1, secondsEachWay)).InsertCallback(secondsEachWay, change);

    /// <summary>Drops a swap that is under way, so that it cannot write into the next card.</summary>
    public void CancelSwap()
    {
        this.StopTweens();
        Alpha = 1;
    }
}
