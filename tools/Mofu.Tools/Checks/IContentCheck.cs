namespace Mofu.Tools.Checks;

/// <summary>Rules that content must meet. Every class that implements this is run by <c>check-content</c>.</summary>
public interface IContentCheck
{
    /// <summary>One line for each broken rule, found in the player's assets.</summary>
    IEnumerable<string> FindProblems(Player player);
}
