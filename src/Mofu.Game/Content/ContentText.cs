using System.Globalization;

namespace Mofu.Game.Content;

/// <summary>Reads the values of content tables, which all arrive as text. What cannot be read throws.</summary>
public static class ContentText
{
    public static int Int(string? text) => int.Parse(required(text), CultureInfo.InvariantCulture);

    public static float Float(string? text) => float.Parse(required(text), NumberStyles.Float, CultureInfo.InvariantCulture);

    public static bool Bool(string? text) => bool.Parse(required(text));

    /// <summary>Reads the name of a value, or its decimal number.</summary>
    public static T Enum<T>(string? text, bool ignoreCase = false) where T : struct, Enum =>
        // The library would read "A,B" as flags and quietly give a third value.
        !required(text).Contains(',') && System.Enum.TryParse<T>(text, ignoreCase, out var value)
            ? value
            : throw new FormatException($"\"{text}\" is no {typeof(T).Name}.");

    /// <summary>Like <see cref="Enum{T}"/>, but a missing or empty text gives the value 0.</summary>
    public static T EnumOrDefault<T>(string? text) where T : struct, Enum => string.IsNullOrEmpty(text) ? default : Enum<T>(text);

    /// <summary>Reads "Shield_2" as an ability with its charges; a text without "_" is no ability.</summary>
    public static (EquipmentAbility Ability, float Charges) Ability(string? text) =>
        required(text).Split('_') is [var name, var charges, ..]
            ? (Enum<EquipmentAbility>(name, ignoreCase: true), Float(charges))
            : (EquipmentAbility.None, 0);

    private static string required(string? text) => text ?? throw new FormatException("A required value is missing.");
}
