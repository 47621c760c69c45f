/*
 * Checks path text and returns it unchanged or throws; CheckPath tests the number of segments,
 * then hands each to Check.
 */
namespace Mofu.Cloud;

internal static class PathSegments
{
    private const int MaxLength = 128;
    private const int MaxDepth = 8;

    public static string Check(string? segment)
    {
        // Null fails the pattern before Any runs; refusing surrogates rules out characters above
        // U+FFFF.
        bool valid = segment is { Length: > 0 and <= MaxLength } and not "." and not ".."
            && !segment.Any(letter => letter == '/' || char.IsControl(letter) || char.IsSurrogate(letter));
        return valid ? segment! : throw CloudException.Invalid("A path has an empty, overlong or forbidden segment.");
    }

    /// <summary>Checks a whole path: a document's has an even number of segments, a collection's an odd one.</summary>
    public static string CheckPath(string path, bool isDocument)
    {
        string[] segments = path.Split('/');
        // Three segments, as in u/x/lp, pass only as a collection; being odd, a collection's depth
        // ends at 7.
        if (segments.Length > MaxDepth || segments.Length % 2 == 0 != isDocument)
            throw CloudException.Invalid($"The path does not name a {(isDocument ? "document" : "collection")}.");

        foreach (string segment in segments)
            Check(segment);
        return path;
    }
}
