/*
 * Carries an item type and a closing callback.
 */
namespace Mofu.Game.Shell;

public delegate void OnItemExchangeCloseEvent();

/// <summary>The exchange of an item for others.</summary>
public class ItemExchangeContent : IViewRequest
{
    public ItemType Type { get; set; }

    public OnItemExchangeCloseEvent? OnCloseAction { get; set; }

    /// <summary>
    /// Throws InvalidCastException unless the object was created as that type.
    /// </summary>
    public ItemExchangeContentIngredient ToIngredient() => (ItemExchangeContentIngredient)this;
}
