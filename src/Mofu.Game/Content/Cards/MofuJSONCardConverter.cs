using System.Text.Json;

namespace Mofu.Game.Content;

/// <summary>Chooses the class of a card by its "cardtype".</summary>
public static class MofuJSONCardConverter
{
    public static bool CanConvert(Type type) => type.IsAssignableTo(typeof(Card));

    /// <summary>A type without a card class is reported and gives null; a text that names no type throws.</summary>
    public static Card? ReadJson(JsonElement row)
    {
        string? type = ContentJson.Text(row, "cardtype");
        switch (ContentText.Enum<CardType>(type))
        {
            case CardType.Kana:
                return ContentJson.Bind<CardKana>(row);
            case CardType.Vocabulary:
                return ContentJson.Bind<CardVocabulary>(row);
            default:
                MofuCrashlytics.Report($"MofuJSONCardConverter (ReadJson): CardType: {type}");
                return null;
        }
    }
}
