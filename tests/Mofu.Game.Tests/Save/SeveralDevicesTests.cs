/*
 * Runs several players against one shared backend and checks which device holds an account, and
 * when an inviter is paid. The singletons belong to the thread's current player, so the order of
 * NewPlayer, Enter and the reads of Database and Account decides whose state a line sees.
 * CheckUserPresence puts a question to the device named in the presence document, and the asker
 * knows the outcome only after waiting 11 seconds. The helpers ask and answer switch between the
 * players while that question is open.
 */
namespace Mofu.Game.Tests.Save;

public class SeveralDevicesTests : SaveTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_device_is_blocked_by_a_running_holder_and_replaces_a_silent_one(bool holderRuns)
    {
        using var world = new SharedBackend();
        var holder = world.NewPlayer();
        holder.SignUp();
        holder.Await(Database.CheckUserPresence());
        // Read before the second player exists, because Account then means the second device.
        string holderID = Account.UniqueIdentifier.ToString();
        if (!holderRuns)
            holder.Reboot();

        var second = world.NewPlayer();
        second.LogIn();
        second.Await(Database.CheckUserPresence());
        // The holder must answer before the asker's 11 seconds run out. This makes the holder
        // current, so the next line has to enter the second player again.
        if (holderRuns)
            answer(holder);
        second.Enter().Wait(seconds: 11);
        second.Settle();

        // A running holder leaves the newcomer blocked: another device is online and its scores do
        // not count. With a silent holder both values turn round, and the presence document takes
        // the newcomer's identifier.
        Assert.Equal((holderRuns, !holderRuns), (Database.IsOtherDeviceOnline, Database.IsValidScore(1)));
        Assert.Equal(holderRuns ? holderID : Account.UniqueIdentifier.ToString(), second.Stored(DocumentTree.Presence)["did"]);
    }

    [Fact]
    public void A_holder_whose_place_was_taken_no_longer_answers_for_the_account()
    {
        using var world = new SharedBackend();
        var first = world.NewPlayer();
        first.SignUp();
        first.Await(Database.CheckUserPresence());

        // Its answer is lost, so the second device takes its place while it still runs.
        first.Faults.Writes = "up";
        var second = world.NewPlayer();
        second.LogIn();
        ask(second, first);
        string secondID = Account.UniqueIdentifier.ToString();
        Assert.Equal(secondID, second.Stored(DocumentTree.Presence)["did"]);
        // The first device can write again, so a failed write no longer explains its silence. The
        // second is rebooted so that it cannot answer the third in its stead.
        first.Enter().Faults.Writes = null;
        second.Reboot();

        var third = world.NewPlayer();
        third.LogIn();
        ask(third, first);

        Assert.False(Database.IsOtherDeviceOnline, "The holder that was replaced answered the question.");
        Assert.Equal(Account.UniqueIdentifier.ToString(), third.Stored(DocumentTree.Presence)["did"]);
    }

    [Fact]
    public void A_restart_on_the_same_device_asks_no_question()
    {
        using var player = Player.SignedIn();
        player.Await(Database.CheckUserPresence());
        player.Reload();
        // Counted after the reload, so an equal count below means that the second check wrote no
        // question. The listener must be in place all the same.
        int writes = player.Faults.WritesSeen;

        player.Await(Database.CheckUserPresence());
        player.Wait(seconds: 11);

        Assert.Equal((writes, Account.ID), (player.Faults.WritesSeen, Database.PresenceListenerAccountID));
    }

    [Fact]
    public void An_inviter_is_paid_once_and_only_when_the_mark_is_stored()
    {
        using var world = new SharedBackend();
        var inviter = world.NewPlayer();
        string inviterID = Account.ID;
        var friend = world.NewPlayer();
        Database.SaveUserInvite(inviterID);
        friend.Reload();
        Assert.True(MofuAppsFlyerManager.Instance.WasReferred);

        List<int> balances = [];
        // One pass per start of the inviter's game. The first cannot store the mark and pays
        // nothing, the second pays 50, and the third finds the mark and leaves the balance at 50.
        foreach (string? failing in (string?[])["ui", null, null])
        {
            inviter.Faults.Writes = failing;
            inviter.Reload();
            inviter.Step();
            balances.Add(Account.StarFragments);
        }

        Assert.Equal([0, 50, 50], balances);
    }

    // A stored question has been posted to every listener, which hears it before the asker reads the answer.
    private static void ask(Player asker, Player listener)
    {
        asker.Await(Database.CheckUserPresence());
        asker.Settle();
        listener.Enter().Settle();
        asker.Enter().Wait(seconds: 11);
        asker.Settle();
    }

    // The question reaches the holder's listener from another thread, at a moment that no game time can name.
    private static void answer(Player holder)
    {
        // Ends as soon as the question's flag is no longer true, or after 1200 waits of at most 50
        // ms, about one minute. Entering the holder in the condition keeps it current while its
        // loop runs.
        for (int tries = 0; tries < 1200 && holder.Enter().Stored(DocumentTree.Presence)["odo"] is true; tries++)
            holder.Loop.WaitForPosted(TimeSpan.FromMilliseconds(50));
    }
}
