namespace Mofu.Cloud;

/// <summary>The place of a document, such as <c>u/{uid}</c>. A bad segment throws a <see cref="CloudException"/>.</summary>
public sealed record DocumentPath
{
    private readonly string text;

    internal DocumentPath(string checkedText) => text = checkedText;

    public string Id => text[(text.LastIndexOf('/') + 1)..];

    public CollectionPath Parent => new(text[..text.LastIndexOf('/')]);

    /// <summary>
    /// Reads a whole path. Ids that come from stored data belong in <see cref="CollectionPath.Document"/> instead.
    /// </summary>
    public static DocumentPath Parse(string path) => new(PathSegments.CheckPath(path, isDocument: true));

    public CollectionPath Collection(string name) => CollectionPath.Parse($"{text}/{PathSegments.Check(name)}");

    public string[] Segments() => text.Split('/');

    public override string ToString() => text;
}
