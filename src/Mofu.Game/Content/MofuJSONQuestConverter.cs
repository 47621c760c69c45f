using System.Text.Json;

namespace Mofu.Game.Content;

/// <summary>Builds a daily or a regular quest from a content row, as its "type" says. Quests are never written as JSON.</summary>
public static class MofuJSONQuestConverter
{
    /// <summary>A type number that is neither kind is reported and gives no quest; a missing or unknown name throws.</summary>
    public static Quest? ReadJson(JsonElement row)
    {
        string? type = ContentJson.Text(row, "type");
        switch (ContentText.Enum<QuestType>(type))
        {
            case QuestType.Daily:
                return ContentJson.Bind<QuestDaily>(row);
            case QuestType.Regular:
                return ContentJson.Bind<QuestRegular>(row);
            default:
                MofuCrashlytics.Report($"MofuJSONQuestConverter (ReadJson): QuestType: {type}");
                return null;
        }
    }
}
