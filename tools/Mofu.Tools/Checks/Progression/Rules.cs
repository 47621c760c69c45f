namespace Mofu.Tools.Checks;

/// <summary>Collects the rules that a table breaks, so that a check reads as a list of what must hold.</summary>
internal sealed class Rules
{
    public List<string> Broken { get; } = [];

    public void Require(bool holds, string otherwise)
    {
        if (!holds)
            Broken.Add(otherwise);
    }

    public void RequireNumbered(IEnumerable<int> numbers, int count, string table) =>
        Require(numbers.Order().SequenceEqual(Enumerable.Range(1, count)), $"{table} needs one row for each of 1 to {count}");

    public void RequireText(string term, AssetCatalogue assets)
    {
        foreach (string language in Loc.Languages)
            Require(!string.IsNullOrEmpty(TermTable.Of(assets).Find(term, language)), $"{term} has no text in {language}");
    }

    public void RequireLetters(string text, string name, AssetCatalogue assets)
    {
        string missing = FontSet.Of(assets).Missing(text);
        Require(missing == "", $"{name} has letters that the fonts lack: {missing}");
    }
}
