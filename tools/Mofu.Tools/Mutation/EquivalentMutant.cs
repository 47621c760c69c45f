namespace Mofu.Tools.Mutation;

/// <summary>
/// A change that no test can see, marked in a table beside the code rather than in it. The tester leaves out every
/// mutant within the one line that holds <see cref="Fragment"/>, from <see cref="Start"/> to <see cref="End"/>.
/// </summary>
/// <param name="Where">The table and row that mark it, for messages.</param>
/// <param name="Path">The source file, from the repository's root.</param>
/// <param name="Start">The line's first character, counted from the start of the file.</param>
/// <param name="End">Just after the line's last character.</param>
public sealed record EquivalentMutant(
    string Where, string Path, string Fragment, string Mutation, string Reason, int Start, int End)
{
    public static readonly string[] Header = ["path", "line", "mutation", "reason"];

    /// <summary>The rows of every table in the folder; a row that names no file, or no single line of it, is refused.</summary>
    public static IReadOnlyList<EquivalentMutant> ReadAll(string folder, string root) =>
        !Directory.Exists(folder) ? []
        : [.. Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal).SelectMany(table => read(table, root))];

    private static IEnumerable<EquivalentMutant> read(string table, string root)
    {
        foreach ((int line, string[] cells) in TabTable.Read(table, Header))
        {
            string where = $"{table}({line})";
            string file = System.IO.Path.Combine(root, cells[0]);
            if (!File.Exists(file))
                throw new InvalidDataException($"{where}: There is no file \"{cells[0]}\"");
            (int start, int end) = lineHolding(File.ReadAllText(file), cells[1], where);
            yield return new EquivalentMutant(where, cells[0], cells[1], cells[2], cells[3], start, end);
        }
    }

    private static (int Start, int End) lineHolding(string text, string fragment, string where)
    {
        var lines = new List<(int Number, int Start, int End)>();
        int start = 0;
        for (int number = 1; start <= text.Length; number++)
        {
            int next = text.IndexOf('\n', start);
            int end = next < 0 ? text.Length : next;
            if (text.AsSpan(start, end - start).Contains(fragment, StringComparison.Ordinal))
                lines.Add((number, start, end > start && text[end - 1] == '\r' ? end - 1 : end));
            start = end + 1;
        }
        return lines switch
        {
            [var only] => (only.Start, only.End),
            [] => throw new InvalidDataException($"{where}: No line holds \"{fragment}\""),
            _ => throw new InvalidDataException(
                $"{where}: Lines {string.Join(", ", lines.Select(found => found.Number))} all hold \"{fragment}\""),
        };
    }
}
