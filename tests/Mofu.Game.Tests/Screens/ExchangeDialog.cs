namespace Mofu.Game.Tests.Screens;

/// <summary>One item of an exchange wheel as the player reads it.</summary>
internal sealed record WheelItem(string Picture, string Name, string Held);

/// <summary>The crystal exchange as the player sees it: its two wheels and the rate and fee lines between them.</summary>
internal sealed class ExchangeDialog(Player player)
{
    /// <summary>Starts on the map with <paramref name="arrange"/> done, and opens the exchange from a crystal's tile.</summary>
    public static Player Open(string crystalTile, Action arrange)
    {
        var player = Player.OnMap(_ => arrange());
        player.Open("InventoryTab");
        player.OpenItem(crystalTile);
        player.ClickAndSettle("ItemExchange");
        return player;
    }

    private ItemOverviewItemExchange dialog => player.Find<ItemOverviewItemExchange>();

    public string Rate => labels().Single(text => text.Contains(" : ", StringComparison.Ordinal));

    public string Fee => labels().Single(text => text.StartsWith(Loc.Get("ItemExchangeCost", ""), StringComparison.Ordinal));

    public Carousel Wheel(string name) => dialog.Descendants().OfType<Carousel>().Single(wheel => wheel.Name == name);

    /// <summary>The items that the wheel offers, in order.</summary>
    public IReadOnlyList<WheelItem> Items(string wheel) => [.. Wheel(wheel).Items.Select(read)];

    public WheelItem Picked(string wheel) => read(Wheel(wheel).Selected!);

    /// <summary>Turns a wheel by some items, to the right for a positive count, and lets it come to rest.</summary>
    public void Turn(string wheel, int items)
    {
        if (items == 0)
            return;
        player.Wheel(Wheel(wheel), -items);
        player.Wait(1);
    }

    /// <summary>Asks to fuse, types the amount and confirms it.</summary>
    public void Pick(string typed)
    {
        player.ClickAndSettle("Fuse");
        player.TypeInto("ItemExchangeAmount", typed);
        player.ClickAndSettle("GenericOK");
    }

    private static WheelItem read(Node item)
    {
        var texts = item.Descendants().OfType<Label>().Select(label => label.Text).ToList();
        return new WheelItem(item.Descendants().OfType<Image>().First().Address!, texts[0], texts[1]);
    }

    private IEnumerable<string> labels() =>
        dialog.Descendants().OfType<Label>().Where(label => label.IsActiveInTree).Select(label => label.Text);
}
