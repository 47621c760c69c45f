/*
 * Runs the course reader and the build tool on a copy of the course tables, once with a broken row
 * and once as they are. The constructor copies the tables into a temporary directory and Dispose
 * deletes it together with the output directory. xUnit creates an instance per test case, so a row
 * broken in one case does not reach the next.
 */
using Mofu.Tools.Course;

namespace Mofu.Game.Tests.Content;

public sealed class CourseTableTests : IDisposable
{
    /// <summary>
    /// Must match the table character for character, or Replace changes nothing and the reader
    /// finds no error.
    /// </summary>
    private const string Yes = "2\tはい\tはい\thai\t1\tyes\tja\tsí\toui";

    // The row of はい is the ninth line of its table.
    private const int YesLine = 9;

    private readonly string course = Directory.CreateTempSubdirectory("mofu-course-").FullName;
    private readonly string assets = Directory.CreateTempSubdirectory("mofu-assets-").FullName;

    public CourseTableTests()
    {
        foreach (string table in Directory.GetFiles(Tools.Repository.PathOf("course"), "*.tsv"))
            File.Copy(table, Path.Combine(course, Path.GetFileName(table)));
    }

    /// <summary>
    /// A row fails with 8 cells, with 10 and with an empty one. "hai" has two morae, so accent 3 is
    /// out of range, and level 15 belongs to a boss, not a lesson.
    /// </summary>
    [Theory]
    [InlineData("2\tはい\tはい\thai\t1\tyes\tja\tsí", "A row needs 9 filled cells")]
    [InlineData("2\tはい\tはい\thai\t1\tyes\tja\t\toui", "A row needs 9 filled cells")]
    [InlineData("two\tはい\tはい\thai\t1\tyes\tja\tsí\toui", "The level \"two\" is no number")]
    [InlineData("15\tはい\tはい\thai\t1\tyes\tja\tsí\toui", "Level 15 is no lesson")]
    [InlineData("2\tはい\tはい\thai\t-1\tyes\tja\tsí\toui", "The accent \"-1\" is no number")]
    [InlineData("2\tはい\tはい\thai\t3\tyes\tja\tsí\toui", "\"hai\" has no mora 3")]
    [InlineData("2\tはい\tはい\thoi\t1\tyes\tja\tsí\toui", "The romaji \"hoi\" does not spell はい")]
    [InlineData("2\tはい\tはい\thai\t1\tyes\tja\tsí\toui\tsì", "A row needs 9 filled cells")]
    [InlineData("2\tこんにちは\tこんにちは\tkonnichiwa\t0\tyes\tja\tsí\toui", "An earlier row also sounds like \"konnichiwa\"")]
    public void A_broken_row_is_named_and_nothing_is_written(string row, string reason)
    {
        string table = Path.Combine(course, "N5_Level1.tsv");
        File.WriteAllText(table, File.ReadAllText(table).Replace(Yes, row, StringComparison.Ordinal));

        var error = Assert.Throws<InvalidDataException>(() => CourseTables.Read(course));
        Assert.StartsWith($"{table}({YesLine}): {reason}", error.Message, StringComparison.Ordinal);
        // Where the reader throws, the tool returns 1, and it must not leave files from the sound
        // tables behind either.
        Assert.Equal(1, BuildCourseTool.Run(course, assets));
        Assert.Empty(Directory.EnumerateFileSystemEntries(assets));
    }

    [Fact]
    public void Sound_tables_make_every_file()
    {
        Assert.Equal(0, BuildCourseTool.Run(course, assets));
        // Compares the names of the files, not their contents; the backslashes of Windows paths
        // become slashes to match the keys.
        Assert.Equal(
            CourseFiles.Make(CourseTables.Read()).Keys.Order(),
            Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories)
                .Select(path => Path.GetRelativePath(assets, path).Replace('\\', '/')).Order());
    }

    public void Dispose()
    {
        Directory.Delete(course, recursive: true);
        Directory.Delete(assets, recursive: true);
    }
}
