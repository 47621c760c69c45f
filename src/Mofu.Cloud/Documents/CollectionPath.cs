using System.Security.Cryptography;

namespace Mofu.Cloud;

/// <summary>The place of a collection, such as <c>u/{uid}/lp</c>. A bad segment throws a <see cref="CloudException"/>.</summary>
public sealed record CollectionPath
{
    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int IdLength = 20;

    private readonly string text;

    internal CollectionPath(string checkedText) => text = checkedText;

    public string Name => text[(text.LastIndexOf('/') + 1)..];

    /// <summary>The document that this collection lies under; null for a top-level collection.</summary>
    public DocumentPath? Parent => text.LastIndexOf('/') is >= 0 and int slash ? new DocumentPath(text[..slash]) : null;

    public static CollectionPath Root(string name) => new(PathSegments.Check(name));

    /// <summary>Reads a whole path. Ids that come from stored data belong in <see cref="Document"/> instead.</summary>
    public static CollectionPath Parse(string path) => new(PathSegments.CheckPath(path, isDocument: false));

    /// <summary>A random id that no other device will make.</summary>
    public static string NewId() => RandomNumberGenerator.GetString(IdAlphabet, IdLength);

    public DocumentPath Document(string? id) => new($"{text}/{PathSegments.Check(id)}");

    public DocumentPath NewDocument() => Document(NewId());

    public override string ToString() => text;
}
