/*
 * Makes the course files anew from the tables and reports each one that the assets lack or hold
 * with different text.
 */
using Mofu.Tools.Checks;

namespace Mofu.Tools.Course;

/// <summary>The generated files say what the tables and the enemy curve say.</summary>
public sealed class CourseBuildCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(Player player)
    {
        var assets = player.Loop.Assets;
        try
        {
            // Read builds its whole list within the try, so a bad row becomes a problem in the
            // result instead of an exception.
            return CourseFiles.Make(CourseTables.Read())
                .Where(file => !assets.Contains(file.Key) || assets.ReadText(file.Key) != file.Value)
                .Select(file => $"{file.Key} is out of date: run ./dev.sh build-course");
        }
        catch (InvalidDataException error)
        {
            return [error.Message];
        }
    }
}
