namespace Mofu.Tools.Mutation;

/// <summary>A table of tab-separated cells under a fixed header line, as the mutation settings keep them.</summary>
public static class TabTable
{
    /// <summary>The rows after the header, with their line numbers; a wrong header or short row is refused by its line.</summary>
    public static IReadOnlyList<(int Line, string[] Cells)> Read(string path, params string[] header)
    {
        string[] lines = File.ReadAllLines(path);
        string expected = string.Join('\t', header);
        if (lines.Length == 0 || lines[0] != expected)
            throw new InvalidDataException($"{path}(1): The header must be \"{expected.Replace("\t", "\\t")}\"");

        var rows = new List<(int, string[])>();
        for (int index = 1; index < lines.Length; index++)
        {
            if (lines[index].Length == 0)
                continue;
            string[] cells = lines[index].Split('\t');
            if (cells.Length != header.Length || cells.Any(string.IsNullOrWhiteSpace))
                throw new InvalidDataException($"{path}({index + 1}): A row needs {header.Length} filled cells");
            rows.Add((index + 1, cells));
        }
        return rows;
    }
}
