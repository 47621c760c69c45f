namespace Mofu.Game.Progression;

/// <summary>What the points gathered beyond the end of the road were exchanged for: Normal crystals and coins.</summary>
public sealed record RuvizevRoadCompletionRewards
{
    public int IngredientAmount { get; init; }
    public int RodarIvova { get; init; }
}
