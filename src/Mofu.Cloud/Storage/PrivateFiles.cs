using System.Text;

namespace Mofu.Cloud.Storage;

/// <summary>Files that only their owner may read.</summary>
public static class PrivateFiles
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates the file and its folder, whole or not at all. An existing file is left alone.</summary>
    public static void Create(string file, string content = "")
    {
        try
        {
            string folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                Directory.CreateDirectory(folder, OwnerReadWrite | UnixFileMode.UserExecute);
                options.UnixCreateMode = OwnerReadWrite;
            }

            publish(file, content, options);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(file))
                throw new CloudException(StatusCode.Internal, $"{file} cannot be created: {failure.Message}", failure);
        }
    }

    private static void publish(string file, string content, FileStreamOptions options)
    {
        string draft = $"{file}.{CollectionPath.NewId()}";
        try
        {
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(Encoding.UTF8.GetBytes(content));
                stream.Flush(flushToDisk: content.Length > 0);
            }

            File.Move(draft, file, overwrite: false);
        }
        finally
        {
            File.Delete(draft);
        }
    }
}
