/*
 * Checks that a node's hub subscription ends when the node is destroyed, and that listening on a
 * destroyed node subscribes nothing, by publishing before and after.
 */
namespace Mofu.Game.Tests.Core;

public class HubLifetimeTests
{
    [Fact]
    public void A_listener_hears_until_its_node_is_destroyed_and_a_destroyed_one_never()
    {
        using var player = new Player();
        var hub = MofuMessageHub.Instance;
        // The final count is compared with this value, not with zero, as the game may hold
        // subscriptions of its own.
        int subscribed = hub.SubscriptionCount;
        var heard = new List<string>();
        var living = player.Show(new Node());
        var gone = player.Show(new Node());
        living.Listen(HubChannels.RodarIvovaHub.Balance, coins => heard.Add($"living {coins}"));
        gone.Destroy();
        player.Step();
        gone.Listen(HubChannels.RodarIvovaHub.Balance, coins => heard.Add($"gone {coins}"));

        Hub.Publish(HubChannels.RodarIvovaHub.Balance, 1);
        living.Destroy();
        player.Step();
        Hub.Publish(HubChannels.RodarIvovaHub.Balance, 2);

        Assert.Equal(("living 1", subscribed), (string.Join(", ", heard), hub.SubscriptionCount));
    }
}
