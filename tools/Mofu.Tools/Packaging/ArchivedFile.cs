using System.Formats.Tar;
using System.IO.Compression;

namespace Mofu.Tools.Packaging;

/// <summary>A file as an archive holds it.</summary>
/// <param name="Path">Inside the archive, with forward slashes.</param>
/// <param name="IsExecutable">Whether it may be run as a program; a zip file has no such mark, and says false.</param>
public sealed record ArchivedFile(string Path, bool IsExecutable, byte[] Content)
{
    /// <summary>The files of a ".zip" or a ".tar.gz" archive, one after another; folders are left out.</summary>
    public static IEnumerable<ArchivedFile> ReadAll(string archive) =>
        archive.EndsWith(".zip", StringComparison.Ordinal) ? readZip(archive) : readTar(archive);

    private static IEnumerable<ArchivedFile> readZip(string archive)
    {
        using var zip = ZipFile.OpenRead(archive);
        foreach (var entry in zip.Entries.Where(entry => !entry.FullName.EndsWith('/')))
        {
            using var content = entry.Open();
            yield return new ArchivedFile(entry.FullName, false, readToEnd(content));
        }
    }

    private static IEnumerable<ArchivedFile> readTar(string archive)
    {
        using var packed = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new TarReader(packed);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile)
            {
                bool isExecutable = (entry.Mode & UnixFileMode.UserExecute) != 0;
                yield return new ArchivedFile(entry.Name, isExecutable, entry.DataStream is { } data ? readToEnd(data) : []);
            }
        }
    }

    private static byte[] readToEnd(Stream stream)
    {
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
