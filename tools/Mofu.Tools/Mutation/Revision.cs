using System.Diagnostics;

namespace Mofu.Tools.Mutation;

public static class Revision
{
    /// <summary>
    /// The full hash of the commit that a revision names, such as "HEAD~1", a branch or a short hash; the tester takes
    /// only a few forms of its own, so it is given the hash.
    /// </summary>
    public static string Commit(string revision, string root)
    {
        var start = new ProcessStartInfo("git")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string argument in (string[])["rev-parse", "--verify", "--quiet", "--end-of-options", $"{revision}^{{commit}}"])
            start.ArgumentList.Add(argument);
        using var git = Process.Start(start)!;
        string hash = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return git.ExitCode == 0 && hash.Length > 0 ? hash
            : throw new ArgumentException($"\"{revision}\" names no commit of this repository");
    }
}
