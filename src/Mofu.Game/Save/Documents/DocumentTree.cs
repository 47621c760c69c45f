/*
 * Composes the paths of stored documents and collections from fixed names and the current account
 * id. The player's own collections hang below one document, while leagues, the arena pool, invites
 * and presence start at the root. Each property is computed anew on every access, so a path held
 * in a variable across a change of account keeps the former id.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

/// <summary>Where every document lies. The player's own paths are those of whoever is signed in at the moment.</summary>
public static class DocumentTree
{
    /// <summary>The name of the collection of members below each league group.</summary>
    public const string ParticipantsName = "p";

    public static DocumentPath Player => CollectionPath.Root("u").Document(AccountManager.Instance.ID);
    public static DocumentPath Presence => CollectionPath.Root("up").Document(AccountManager.Instance.ID);

    /// <summary>
    /// These names locate data already saved; changing one makes the game look in another
    /// collection.
    /// </summary>
    public static CollectionPath Levels => Player.Collection("lp");
    public static CollectionPath Outfits => Player.Collection("oo");
    public static CollectionPath Weapons => Player.Collection("ow");
    public static CollectionPath Shards => Player.Collection("os");
    public static CollectionPath Ingredients => Player.Collection("ing");
    public static CollectionPath Highscores => Player.Collection("idh");
    public static CollectionPath Backgrounds => Player.Collection("ubg");
    public static CollectionPath Tutorials => Player.Collection("tut");
    public static CollectionPath DailyQuests => Player.Collection("aqd");
    public static CollectionPath RegularQuests => Player.Collection("aqr");
    public static CollectionPath ArenaRuns => Player.Collection("pvp");
    public static CollectionPath Seasons => Player.Collection("bph");
    public static CollectionPath RoadLevels => Player.Collection("sen");
    public static CollectionPath Compensations => Player.Collection("com");
    public static CollectionPath EventLog => Player.Collection("logs");

    public static CollectionPath Leagues => CollectionPath.Root("l");
    /// <summary>
    /// Shares its name with ArenaRuns but starts at the root, so the two are separate collections.
    /// </summary>
    public static CollectionPath ArenaPool => CollectionPath.Root("pvp");
    public static CollectionPath Invites => CollectionPath.Root("ui");

    /// <summary>
    /// Nested below the season's own document: u/{account}/bph/{seasonID}/LevelEntries.
    /// </summary>
    public static CollectionPath SeasonEntries(string? seasonID) => Seasons.Document(seasonID).Collection("LevelEntries");

    public static CollectionPath Participants(DocumentPath league) => league.Collection(ParticipantsName);

    /// <summary>
    /// The account id is the document's name, giving an account one entry per group:
    /// l/{group}/p/{account}.
    /// </summary>
    public static DocumentPath PlayerIn(DocumentPath league) => Participants(league).Document(AccountManager.Instance.ID);
}
