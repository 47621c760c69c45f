namespace Mofu.Engine.Text;

/// <summary>The bundled typefaces; each is the asset "Fonts/(name).ttf".</summary>
public enum Font
{
    /// <summary>Extra bold, for titles, buttons and counters.</summary>
    Rounded,

    /// <summary>Bold, for paragraphs.</summary>
    RoundedText,

    /// <summary>Pen strokes as in a schoolbook, for Japanese that is to be learned.</summary>
    Klee,
}
