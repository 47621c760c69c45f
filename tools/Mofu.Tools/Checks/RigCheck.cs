/*
 * Lists the figures as names with build functions, the heroine once for each pair of outfit and
 * weapon, then builds them one by one and reports what goes wrong under the figure's name.
 */
namespace Mofu.Tools.Checks;

/// <summary>Every character can be built from its files, with every weapon, and has a cue in each clip that needs one.</summary>
public sealed class RigCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(Player player)
    {
        List<(string Name, Func<Node> Build)> figures = [("the fox", () => new FoxModel()), ("the gangster", Models.Gangster)];
        foreach (var outfit in Enum.GetValues<OutfitIDs>().Except([OutfitIDs.None]))
        {
            foreach (var weapon in Models.Weapons)
                figures.Add(($"{outfit} with {weapon}", () => Models.Heroine(outfit, weapon)));
        }

        // The query is lazy: figures are built only while the caller reads the problems.
        return figures.SelectMany(figure => problemsOf(figure.Build).Select(problem => $"{figure.Name}: {problem}"));
    }

    private static string[] problemsOf(Func<Node> build)
    {
        // The listed errors become a problem of this one figure, so the remaining figures are
        // still checked. Any other exception ends the check.
        try
        {
            return build() is Live2DModel model
                ? [.. from clip in (string[])["attack", "clash", "enter", "exit"]
                      where model.Animator.Clips[clip].Cue is <= 0 or > 1
                      select $"the clip {clip} has no cue within its length"]
                : [];
        }
        catch (Exception error) when (error is InvalidDataException or KeyNotFoundException or System.Text.Json.JsonException)
        {
            return [error.Message];
        }
    }
}
