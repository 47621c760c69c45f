namespace Mofu.Game.Shell;

public delegate void OnItemExchangeAmountPickedEvent(int amountPicked);

/// <summary>Asks how many to exchange.</summary>
public sealed class ItemExchangeContentAmounts : IViewRequest
{
    public int SourceExchangeRate { get; set; }

    public int TargetExchangeRate { get; set; }

    /// <summary>How many of the source item the player holds.</summary>
    public int MaxExchangeAmount { get; set; }

    public ItemType ExchangeSourceItemType { get; set; }

    public ItemType ExchangeTargetItemType { get; set; }

    public int CoinCostPerFusion { get; set; }

    public string? SourceText { get; set; }

    public string? TargetText { get; set; }

    /// <summary>Gets -1 when the dialog was cancelled.</summary>
    public OnItemExchangeAmountPickedEvent? OnAmountPickedAction { get; set; }
}
