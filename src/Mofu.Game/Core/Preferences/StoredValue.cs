/*
 * Keeps one preference as a type name beside a JSON node, so that a value read from disk is parsed
 * only when asked for. Of and FromJson build it, ToJson writes it out, and As turns the node back
 * into a value after checking the type name. Of and As must name a type alike, which both do
 * through typeName.
 */
using System.Text.Json.Nodes;

namespace Mofu.Game.Core;

/// <summary>A preference as the file holds it: the name of its type and its JSON.</summary>
internal sealed class StoredValue(string type, JsonNode json)
{
    private object? parsed;

    public static StoredValue Of<T>(T value) where T : notnull => new(typeName(typeof(T)), value switch
    {
        bool flag => flag,
        int number => number,
        float number => number,
        string text => text,
        DateTime time => time,
        Guid id => id,
        Enum member => member.ToString(),
        List<LevelDescription> levels => new JsonArray([.. levels.Select(writeLevel)]),
        _ => throw new NotSupportedException($"A preference cannot be a {typeof(T).Name}."),
    });

    public static StoredValue FromJson(JsonNode entry) => new(entry["type"]!.GetValue<string>(), entry["value"]!);

    /// <summary>
    /// A JSON node can have only one parent, and after FromJson this one still sits in the tree it
    /// was read from, so a copy goes into the new object.
    /// </summary>
    public JsonObject ToJson() => new() { ["type"] = type, ["value"] = json.DeepClone() };

    public T As<T>()
    {
        // Only single values are remembered here; a list skips the cache and is read from the JSON
        // again.
        if (parsed is T known)
            return known;
        if (type != typeName(typeof(T)))
            throw new InvalidCastException($"The preference is a {type}, not a {typeof(T).Name}.");

        // A list is made afresh for each reader, who may change it.
        if (typeof(T) == typeof(List<LevelDescription>))
            return (T)(object)json.AsArray().Select(level => readLevel(level!)).ToList();

        // Enums are stored by member name, so renumbering members does no harm, but renaming one
        // makes its stored value throw here.
        parsed = typeof(T).IsEnum ? Enum.Parse(typeof(T), json.GetValue<string>()) : json.GetValue<T>();
        return (T)parsed!;
    }

    private static string typeName(Type type) => type == typeof(List<LevelDescription>) ? "LevelDescriptions" : type.Name;

    /// <summary>
    /// The keys must match those in readLevel; IsSkippingKanaLevels goes under the shorter
    /// "IsSkippingLevels".
    /// </summary>
    private static JsonNode writeLevel(LevelDescription level) => new JsonObject
    {
        ["LevelDifficulty"] = level.LevelDifficulty.ToString(),
        ["LevelCategory"] = level.LevelCategory.ToString(),
        ["LevelID"] = level.LevelID,
        ["IsBossLevel"] = level.IsBossLevel,
        ["IsSkippingLevels"] = level.IsSkippingKanaLevels,
        ["IsInfinityDungeon"] = level.IsInfinityDungeon,
    };

    /// <summary>
    /// A missing key gives None, 0 or false, while an unknown enum name throws.
    /// </summary>
    private static LevelDescription readLevel(JsonNode level) => new()
    {
        LevelDifficulty = Enum.Parse<LevelDifficulty>((string?)level["LevelDifficulty"] ?? nameof(LevelDifficulty.None)),
        LevelCategory = Enum.Parse<LevelCategory>((string?)level["LevelCategory"] ?? nameof(LevelCategory.None)),
        LevelID = (int?)level["LevelID"] ?? 0,
        IsBossLevel = (bool?)level["IsBossLevel"] ?? false,
        IsSkippingKanaLevels = (bool?)level["IsSkippingLevels"] ?? false,
        IsInfinityDungeon = (bool?)level["IsInfinityDungeon"] ?? false,
    };
}
