namespace Mofu.Engine.Localisation;

/// <summary>
/// Every term of a catalogue's "Localisation/*.tsv" files. A file starts with the header "term" and its languages,
/// separated by tabs; <c>\n</c> in a text is a line break. Immutable, so games may share it.
/// </summary>
public sealed class TermTable
{
    private const string Folder = "Localisation/";

    private readonly Dictionary<string, (string[] Header, string[] Cells)> rows = [];
    private readonly List<string> problems = [];

    private TermTable(AssetCatalogue catalogue)
    {
        var files = catalogue.Keys
            .Where(key => key.StartsWith(Folder, StringComparison.Ordinal) && Path.GetExtension(key) == ".tsv");
        foreach (string address in files.Order(StringComparer.Ordinal))
            read(address, catalogue.ReadText(address));
    }

    public IReadOnlyCollection<string> Terms => rows.Keys;

    /// <summary>What is wrong with the files' form: a row of the wrong length, a term defined twice.</summary>
    public IReadOnlyList<string> Problems => problems;

    public static TermTable Of(AssetCatalogue catalogue) => catalogue.Shared(Folder, static assets => new TermTable(assets));

    public bool Contains(string term) => rows.ContainsKey(term);

    /// <summary>The text with its parameters unfilled; null when the term or that translation is missing.</summary>
    public string? Find(string term, string language) =>
        rows.TryGetValue(term, out var row)
        && row.Cells.ElementAtOrDefault(Array.IndexOf(row.Header, language)) is { Length: > 0 } text
            ? text.Replace("\\n", "\n")
            : null;

    private void read(string address, string file)
    {
        string[]? header = null;
        foreach (string line in file.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            string[] cells = line.Split('\t');
            if (header is null)
                header = cells;
            else if (!rows.TryAdd(cells[0], (header, cells)))
                problems.Add($"{address}: the term \"{cells[0]}\" is defined twice.");
            else if (cells.Length != header.Length)
                problems.Add($"{address}: the term \"{cells[0]}\" has {cells.Length} columns instead of {header.Length}.");
        }
    }
}
