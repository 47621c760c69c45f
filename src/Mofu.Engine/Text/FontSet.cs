namespace Mofu.Engine.Text;

/// <summary>The bundled fonts of one catalogue. Each is read when first needed, and stands in for what another lacks.</summary>
public sealed class FontSet
{
    private readonly Lazy<Typeface>[] faces;

    private FontSet(AssetCatalogue catalogue) =>
        faces = [.. Enum.GetValues<Font>().Select(font =>
            new Lazy<Typeface>(() => new(catalogue.ReadBytes($"Fonts/{font}.ttf"))))];

    public static FontSet Of(AssetCatalogue catalogue) => catalogue.Shared("Fonts", static assets => new FontSet(assets));

    /// <summary>Reads the fonts ahead of their use. Safe on any thread.</summary>
    public void Preload()
    {
        foreach (var face in faces)
            face.Value.Find('A');
    }

    /// <summary>The characters of a text that the font lacks or, given no font, that would show as empty boxes.</summary>
    public string Missing(string text, Font? font = null) => string.Concat(text.EnumerateRunes()
        .Where(rune => !System.Text.Rune.IsControl(rune))
        .Where(rune => (font is { } only ? faces[(int)only].Value.Find(rune.Value) : Find(default, rune.Value)).IsMissing)
        .Distinct());

    internal Glyph Find(Font font, int codePoint)
    {
        // The fonts lack the narrow no-break space that French sets before its marks.
        codePoint = codePoint == '\u202F' ? '\u00A0' : codePoint;
        var glyph = faces[(int)font].Value.Find(codePoint);
        for (int i = 0; glyph.IsMissing && i < faces.Length; i++)
            glyph = faces[i].Value.Find(codePoint);
        return glyph;
    }
}
