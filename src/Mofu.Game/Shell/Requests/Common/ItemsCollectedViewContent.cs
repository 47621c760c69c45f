namespace Mofu.Game.Shell;

public delegate void OnItemsCollectedViewCloseEvent();

public delegate void OnItemsCollectedViewPurchaseEvent();

/// <summary>The reward summary. It shows the first reward that is set.</summary>
public sealed class ItemsCollectedViewContent : IViewRequest
{
    public FoxOfferRewards? FoxRewards { get; set; }

    public ArenaRewards? ArenaRewards { get; set; }

    public RuvizevRoadCompletionRewards? RuvizevRoadRewards { get; set; }

    public int CompensationAmount { get; set; }

    /// <summary>The second button.</summary>
    public OnItemsCollectedViewPurchaseEvent? OnPurchaseAgain { get; set; }

    public OnItemsCollectedViewCloseEvent? OnClose { get; set; }
}
