/*
 * Reads the scripted conversations once in English as the yardstick, then again in each language,
 * and holds each against the rules for speakers, text, length and letters. The language is chosen
 * through the player's preference, which read sets before it loads, so readings must follow one
 * another and never overlap. Locked conversations have stricter rules: one line at most, and that
 * line on one page.
 */
using static Mofu.Game.Progression.ConversationType;

namespace Mofu.Tools.Checks;

/// <summary>Every conversation is written in every language, for the same speakers, and can be read to its end.</summary>
public sealed class ConversationCheck : IContentCheck
{
    /// <summary>
    /// Leaves out the values below Intro and those from NOTUSEDANYMORE1 to NOTUSEDANYMORE4, both
    /// ends included.
    /// </summary>
    public static IReadOnlyList<ConversationType> Scripted { get; } =
        [.. Enum.GetValues<ConversationType>().Where(type => type is (>= Intro and < NOTUSEDANYMORE1) or > NOTUSEDANYMORE4)];

    public IEnumerable<string> FindProblems(Player player)
    {
        var rules = new Rules();
        var english = read(player, Localiser.FallbackLanguage);
        foreach (string language in Loc.Languages)
        {
            // The game would fall back on English and hide the gap.
            string address = $"Conversations/Conversations_{language}.txt";
            rules.Require(player.Loop.Assets.Contains(address), $"{address} is missing");
            foreach (var (type, lines) in read(player, language))
            {
                string name = $"{type} in {language}";
                var speakers = lines.ConvertAll(line => line.Character);
                rules.Require(lines.Count > 0, $"{name} has no line");
                // Compares order and number as well as names, so a missing or extra line shows up
                // here too. The lookup cannot fail, because both dictionaries have the keys in
                // Scripted.
                rules.Require(
                    speakers.SequenceEqual(english[type].Select(line => line.Character)),
                    $"{name} differs from the English in its speakers");
                rules.Require(!speakers.Contains(ConversationCharacter.None), $"{name} has a line without a speaker");
                rules.Require(!lines.Exists(line => string.IsNullOrWhiteSpace(line.Text)), $"{name} has an empty line");
                rules.Require(
                    lines.Count <= 1 || !OverlayManager.IsLocked(type), $"{name} is locked, so only its first line can be read");
                rules.Require(
                    !OverlayManager.IsLocked(type) || lines.TrueForAll(fitsOnePage),
                    $"{name} is locked, so it must fit one page");
                // The lines are joined so that a conversation gets one message about its letters,
                // not one per line.
                rules.RequireLetters(string.Concat(lines.Select(line => line.Text)), name, player.Loop.Assets);
            }
        }

        return rules.Broken;
    }

    // A click on the tutorial's overlay would end the conversation before its second page.
    private static bool fitsOnePage(Conversation line) =>
        SpeechBubble.CreateTypewriter().With(typewriter => typewriter.PendingText = line.Text).SetText();

    private static Dictionary<ConversationType, List<Conversation>> read(Player player, string language)
    {
        // LoadConversation takes no language, so the preference must be set first. ToDictionary
        // loads everything before returning, while the setting still holds; it stays set
        // afterwards.
        PrefKeys.Language.Value = language;
        return Scripted.ToDictionary(type => type, type => player.Await(MofuGameReferences.Instance.LoadConversation(type)));
    }
}
