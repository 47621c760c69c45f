using System.Runtime.Versioning;
using System.Security.AccessControl;
using System.Security.Principal;
using System.Text;

namespace Mofu.Cloud.Storage;

/// <summary>
/// Files and folders that only their owner may read: on Linux and macOS by their mode, on Windows by a list of rights that
/// names the user alone and inherits nothing from the folders above. What is later made inside such a folder inherits
/// the folder's rights on Windows.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Creates the folder and those above it that are missing, each for the user alone. An existing one is left alone.
    /// </summary>
    /// <returns>The folder's full path.</returns>
    public static string CreateFolder(string folder)
    {
        string full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var missing = new Stack<string>();
        for (string? above = full; above is not null && !Directory.Exists(above); above = Path.GetDirectoryName(above))
            missing.Push(above);

        foreach (string created in missing)
        {
            if (OperatingSystem.IsWindows())
                folderRights().CreateDirectory(created);
            else
                Directory.CreateDirectory(created, OwnerReadWrite | UnixFileMode.UserExecute);
        }

        return full;
    }

    /// <summary>Creates the file and its folder, whole or not at all. An existing file is left alone.</summary>
    public static void Create(string file, string content = "")
    {
        try
        {
            CreateFolder(Path.GetDirectoryName(Path.GetFullPath(file))!);
            publish(file, content);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (!File.Exists(file))
                throw new CloudException(StatusCode.Internal, $"{file} cannot be created: {failure.Message}", failure);
        }
    }

    private static void publish(string file, string content)
    {
        string draft = $"{file}.{CollectionPath.NewId()}";
        try
        {
            using (var stream = openNew(draft))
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

    // The rights are the file's from its first moment, so no other user can open it in between.
    private static FileStream openNew(string file)
    {
        if (!OperatingSystem.IsWindows())
        {
            return new FileStream(file, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = OwnerReadWrite,
            });
        }

        var rights = new FileSecurity();
        restrictToUser(rights, new FileSystemAccessRule(user, FileSystemRights.FullControl, AccessControlType.Allow));
        return new FileInfo(file).Create(
            FileMode.CreateNew, FileSystemRights.Write, FileShare.None, bufferSize: 4096, FileOptions.None, rights);
    }

    [SupportedOSPlatform("windows")]
    private static DirectorySecurity folderRights()
    {
        var rights = new DirectorySecurity();
        restrictToUser(rights, new FileSystemAccessRule(
            user, FileSystemRights.FullControl, InheritanceFlags.ContainerInherit | InheritanceFlags.ObjectInherit,
            PropagationFlags.None, AccessControlType.Allow));
        return rights;
    }

    [SupportedOSPlatform("windows")]
    private static void restrictToUser(FileSystemSecurity rights, FileSystemAccessRule rule)
    {
        rights.SetAccessRuleProtection(isProtected: true, preserveInheritance: false);
        rights.AddAccessRule(rule);
    }

    [SupportedOSPlatform("windows")]
    private static SecurityIdentifier user
    {
        get
        {
            using var identity = WindowsIdentity.GetCurrent();
            return identity.User!;
        }
    }
}
