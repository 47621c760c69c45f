namespace Mofu.Game.Screens;

/// <summary>What the next arena run costs: a free ticket if there is one, else star fragments.</summary>
public static class ArenaEntry
{
    public const int FragmentPrice = 25;

    public static bool HasTicket => AccountManager.Instance.FreeArenaTickets > 0;

    public static bool CanPay => HasTicket || AccountManager.Instance.StarFragments >= FragmentPrice;

    public static string Icon => HasTicket ? Currency.TicketIcon : Currency.FragmentIcon;

    public static int Price => HasTicket ? 1 : FragmentPrice;
}
