namespace Mofu.Game.Tests.Progression;

/// <summary>
/// The battle screen lives through the whole session, so whatever it hears of a fighter it must hear once however many
/// lessons it has played. The crits are those that the gangster's damage numbers showed, lesson by lesson.
/// </summary>
public sealed class CritCardSessionTests
{
    // With this seed the orb lands no crit in the first lesson and one in the second: a crit heard twice completes the card.
    [Fact]
    public void The_second_lesson_of_a_session_counts_each_of_its_crits_once_on_the_card()
    {
        using var player = Player.OnMap(options: new PlayerOptions { Seed = 1 });
        player.Equip(WeaponIDs.MagicOrb);
        List<int> crits = [];
        for (int lesson = 0; lesson < 2; lesson++)
        {
            player.EnterLevel(Dungeons.Hiragana, 1);
            int shown = 0;
            player.Battle.Gangster.OnShowDamageIndicator += (_, isCrit) => shown += isCrit ? 1 : 0;
            player.PlayToResult(rightly: true);
            player.LeaveResult();
            crits.Add(shown);
        }

        Assert.Equal([0, 1], crits);
        player.OpenQuests();
        Assert.Equal("1 / 2", player.ProgressOnCard(QuestID.QuestsDailyDoCritDamage));
    }
}
