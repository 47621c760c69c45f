/*
 * Finds the checkout by climbing from the program's own folder to the nearest one that holds
 * Mofu.slnx, so the working directory does not matter.
 */
namespace Mofu.Tools;

/// <summary>The checkout that this program was built in.</summary>
public static class Repository
{
    public static string Root { get; } = findRoot(new DirectoryInfo(AppContext.BaseDirectory));

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    /// <summary>
    /// A drive's root has a null parent, which ends the climb with the exception.
    /// </summary>
    private static string findRoot(DirectoryInfo? folder) =>
        folder is null ? throw new DirectoryNotFoundException("The tools run only inside the repository.")
        : File.Exists(Path.Combine(folder.FullName, "Mofu.slnx")) ? folder.FullName
        : findRoot(folder.Parent);
}
