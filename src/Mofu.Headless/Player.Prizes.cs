using Mofu.Backend;
using Mofu.Cloud;

namespace Mofu.Headless;

public sealed partial class Player
{
    /// <summary>Makes an arena run with these results, as if its rounds had been played.</summary>
    public void RunArena(int wins, int losses)
    {
        ArenaManager.Instance.CreateNewGame();
        for (int round = 0; round < wins + losses; round++)
        {
            Await(ArenaManager.Instance.PickNewOpponentAsync());
            ArenaManager.Instance.SaveGameProgress(didPlayerWin: round < wins, isDraw: false);
        }
    }

    /// <summary>Signs up and joins a group of the rank, in which the rivals have scored 100, 200 and so on.</summary>
    public void JoinLeague(LeagueRank rank, int score, params string?[] rivals)
    {
        SignUp();
        AccountManager.Instance.LeagueRank = rank;
        Await(MofuDatabase.Instance.UpdateLeagueScoreAsync(score));

        var members = DocumentTree.Participants(DocumentTree.Leagues.Document(AccountManager.Instance.LeagueID));
        string joined = MofuDatabase.Instance.ParseDate(Clock.GetUtcNow().UtcDateTime);
        var batch = new WriteBatch();
        foreach (var (index, name) in rivals.Index())
            batch.Merge(members.Document($"rival{index}"), new { s = 100 * (index + 1), n = name, d = joined });

        Await(Background.Track(Backend.Documents.CommitUncheckedAsync(batch)));
    }

    public void MaxOut(params WeaponIDs[] weapons)
    {
        foreach (var weapon in weapons)
        {
            while (WeaponManager.Instance.GrantWeapon(weapon))
                Step();
        }
    }
}
