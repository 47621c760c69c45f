namespace Mofu.Game.Tests.Core;

public class MessageHubTests
{
    private const MofuHubType Channel = MofuHubType.PopupHub;

    [Fact]
    public void A_handler_gets_what_was_published_as_its_type_or_a_derived_one()
    {
        using var player = new Player();
        var heard = new List<string>();
        player.Stage.Listen<ItemExchangeContent>(Channel, _ => heard.Add("base"));
        player.Stage.Listen<ItemExchangeContentIngredient>(Channel, _ => heard.Add("derived"));
        player.Stage.Listen<int>(Channel, _ => heard.Add("int"));

        Hub.Publish(Channel, new ItemExchangeContentIngredient());
        Hub.Publish<ItemExchangeContent>(Channel, new ItemExchangeContentIngredient());
        Hub.Publish(Channel, true);
        Hub.Publish(MofuHubType.FoxHub, 1);

        Assert.Equal(["base", "derived", "base"], heard);
    }

    [Fact]
    public void A_delivery_survives_failures_and_changes_to_its_list()
    {
        using var player = new Player();
        var hub = MofuMessageHub.Instance;
        var heard = new List<string>();
        Guid first = default, removed = default;
        first = hub.Subscribe<int>(Channel, _ =>
        {
            hub.Unsubscribe(Channel, first);
            hub.Unsubscribe(Channel, removed);
            hub.Subscribe<int>(Channel, number => heard.Add($"late {number}"));
            throw new InvalidOperationException();
        });
        hub.Subscribe<int>(Channel, number => heard.Add($"kept {number}"));
        removed = hub.Subscribe<int>(Channel, number => heard.Add($"removed {number}"));

        hub.Publish(Channel, 1);
        hub.Publish(Channel, 2);

        Assert.Equal(["kept 1", "kept 2", "late 2"], heard);
        Assert.Equal(Guid.Empty, hub.Subscribe<int>(Channel, null!));
        Assert.Equal([$"Error Publishing, Token: {first}", "MofuHubType: PopupHub"], player.Crashes.Lines);
        Assert.Equal(2, player.Crashes.Take().Length);
    }
}
