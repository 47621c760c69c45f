/*
 * Offers the build-course command, which reads the course tables, has CourseFiles make the
 * contents and writes those that differ. Run returns the exit code: 0 on success, even if nothing
 * changed, and 1 for invalid data.
 */
using System.CommandLine;

namespace Mofu.Tools.Course;

public sealed class BuildCourseTool : ITool
{
    public Command Build()
    {
        var command = new Command("build-course", "Makes the level files, enemy tables and clip labels from course/.");
        command.SetAction(_ => Run(Repository.PathOf("course"), Repository.PathOf("assets")));
        return command;
    }

    /// <summary>
    /// Writes the files made from the tables in the course folder into the assets folder, or none if a row is broken.
    /// </summary>
    public static int Run(string courseFolder, string assetsFolder)
    {
        try
        {
            int changed = 0;
            // All contents are made in memory before the first is written, so a broken row throws
            // while the assets are still untouched.
            var files = CourseFiles.Make(CourseTables.Read(courseFolder));
            foreach (var (address, content) in files)
            {
                var file = new FileInfo(Path.Combine(assetsFolder, address));
                // Files with the same content are not rewritten, which keeps their timestamps and
                // makes the count below meaningful.
                if (file.Exists && File.ReadAllText(file.FullName) == content)
                    continue;

                file.Directory!.Create();
                File.WriteAllText(file.FullName, content);
                changed++;
            }

            Console.WriteLine($"{changed} of {files.Count} files changed.");
            return 0;
        }
        catch (InvalidDataException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
