using Mofu.Cloud;

namespace Mofu.Game.Tests.Save;

/// <summary>Short names for the singletons of whichever game is the thread's current one.</summary>
public abstract class SaveTest
{
    protected static MofuDatabase Database => MofuDatabase.Instance;

    protected static AccountManager Account => AccountManager.Instance;

    protected static int HiraganaStars(int id) => Database.GetLevelStars(LevelDifficulty.Kana, LevelCategory.Hiragana, id);

    protected static void WinHiragana(int id, int stars, int repetitions = 3)
    {
        Database.CreateLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, id, stars, repetitions);
        Database.SaveLevel(LevelDifficulty.Kana, LevelCategory.Hiragana, id);
    }

    /// <summary>Collects the messages of one type that a channel carries from now on.</summary>
    protected static List<T> Heard<T>(HubChannel<T> channel)
    {
        List<T> messages = [];
        MofuMessageHub.Instance.Subscribe(channel, messages.Add);
        return messages;
    }

    /// <summary>A signed-in guest who has only an account document with these fields, and has not loaded anything yet.</summary>
    protected static Player WithAccountDocument(object fields)
    {
        var player = new Player();
        player.StartServices();
        player.Await(Account.LoginAnonymously(skipAccountDataCreation: true));
        player.Plant(DocumentTree.Player, fields);
        return player;
    }

    protected static List<string> AuditTrail(Player player) =>
        [.. player.Stored(DocumentTree.EventLog).Select(line => line.Get<string>("event")!)];

    protected static void Delete(Player player, DocumentPath path) =>
        player.Await(Background.Track(player.Cloud.Real.Documents.DeleteAsync(path)));
}
