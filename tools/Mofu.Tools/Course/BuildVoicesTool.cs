/*
 * Offers the build-voices command, which speaks the course entries into clips with the given
 * voice, several at a time, and then deletes clips that no entry uses. The --only option narrows
 * what is spoken but not what counts as used. Known failures are printed and give exit code 1.
 */
using System.CommandLine;
using System.ComponentModel;

namespace Mofu.Tools.Course;

public sealed class BuildVoicesTool : ITool
{
    private const int ProgressStep = 100;

    private readonly Argument<FileInfo> voice =
        new Argument<FileInfo>("VOICE") { Description = "A .htsvoice file" }.AcceptExistingOnly();
    private readonly Option<string> only = new("--only") { Description = "Only the clips whose address contains this" };

    public Command Build()
    {
        var command = new Command("build-voices", "Speaks a clip for each row of the tables in course/.") { voice, only };
        command.SetAction(runAsync);
        return command;
    }

    private async Task<int> runAsync(ParseResult given, CancellationToken token)
    {
        try
        {
            var entries = CourseTables.Read();
            // Without the option the filter is empty, and since any address contains an empty
            // string, all entries are spoken.
            string filter = given.GetValue(only) ?? "";
            var wanted = entries.FindAll(entry => entry.ClipAddress.Contains(filter, StringComparison.Ordinal));
            await speakAsync(wanted, new Synthesiser(given.GetRequiredValue(voice).FullName), token);
            // Takes all entries, not only the wanted ones, or a run with --only would delete the
            // other clips beside them. It comes last, so nothing is deleted if speaking fails.
            removeUnusedClips(entries);
            Console.WriteLine($"Made {wanted.Count} clips.");
            // A filter that fits no clip counts as a failure.
            return wanted.Count > 0 ? 0 : 1;
        }
        catch (Win32Exception error)
        {
            Console.Error.WriteLine($"{error.Message}\nOn Debian: apt-get install htsengine vorbis-tools");
            return 1;
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static Task speakAsync(List<CourseEntry> entries, Synthesiser synthesiser, CancellationToken token)
    {
        int done = 0;
        return Parallel.ForEachAsync(entries, token, async (entry, stop) =>
        {
            var file = clipFile(entry);
            file.Directory!.Create();
            await synthesiser.SpeakAsync(entry.Utterance, file.FullName, stop);
            // Clips finish on several threads, so the count must come from Increment itself;
            // reading done again could skip or repeat a step. With 250 entries, lines appear at
            // 100 and 200.
            if (Interlocked.Increment(ref done) is var count && count % ProgressStep == 0)
                Console.WriteLine($"{count} / {entries.Count}");
        });
    }

    private static void removeUnusedClips(List<CourseEntry> entries)
    {
        // Only folders that belong to a current entry are searched, and not their subfolders. Both
        // sides are full paths, so they can be compared as strings.
        var used = entries.Select(clipFile).ToList();
        var present = used.Select(file => file.DirectoryName!).Distinct().Where(Directory.Exists)
            .SelectMany(folder => Directory.GetFiles(folder, "*.ogg"));
        foreach (string path in present.Except(used.Select(file => file.FullName)))
            File.Delete(path);
    }

    private static FileInfo clipFile(CourseEntry entry) => new(Repository.PathOf("assets", entry.ClipAddress));
}
