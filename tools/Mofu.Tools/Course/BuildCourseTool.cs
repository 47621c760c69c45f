using System.CommandLine;

namespace Mofu.Tools.Course;

public sealed class BuildCourseTool : ITool
{
    public Command Build()
    {
        var command = new Command("build-course", "Makes the level files, enemy tables and clip labels from course/.");
        command.SetAction(_ => run());
        return command;
    }

    private static int run()
    {
        try
        {
            int changed = 0;
            var files = CourseFiles.Make(CourseTables.Read());
            foreach (var (address, content) in files)
            {
                var file = new FileInfo(Repository.PathOf("assets", address));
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
