namespace Mofu.Backend;

/// <summary>The exact fields of a shared document, each with a test. Other players' games must be able to rely on them.</summary>
internal sealed class Shape : Dictionary<string, Func<object?, bool>>
{
    public static bool IsText(object? value) => value is string;

    /// <summary>No name, or a fitting one that a player could choose in the game, for other players to see.</summary>
    public static bool IsSharedName(object? value) =>
        value is null || (value is string name && name == CloudLimits.SharedName(name));

    public static Func<object?, bool> Integer(long lowest, long highest) =>
        value => value is long number && number >= lowest && number <= highest;

    public bool Fits(DocumentSnapshot document) =>
        document.Data?.Count == Count && this.All(field => document.Has(field.Key) && field.Value(document[field.Key]));
}
