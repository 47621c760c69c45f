/*
 * Pays each gift at most once per account, by comparing the account's creation time with a cutoff
 * and keeping a set of the types already received. Create has to come first, then the load of the
 * stored entries, and only then CheckForCompensation, since an unloaded set would let received
 * gifts be paid again.
 */
namespace Mofu.Game.Progression;

/// <summary>One-off gifts of star fragments for accounts that are older than an update.</summary>
public sealed class CompensationManager : MofuSingleton<CompensationManager>
{
    private static readonly (CompensationType Type, DateTime CreatedBefore, int StarFragments)[] gifts =
    [
        (CompensationType.Update2_0_5, new DateTime(2023, 11, 20, 0, 0, 0, DateTimeKind.Utc), 100),
        (CompensationType.Update2_3_2, new DateTime(2024, 4, 10, 0, 0, 0, DateTimeKind.Utc), 250),
    ];

    private HashSet<CompensationType>? receivedCompensations;

    public void Create(bool overwrite)
    {
        if (overwrite || receivedCompensations is null)
            receivedCompensations = [];
    }

    public void LoadCompensationEntries(List<CompensationEntry>? serverCompensations)
    {
        if (serverCompensations is { Count: > 0 })
            receivedCompensations = [.. serverCompensations.Select(entry => entry.Type)];
    }

    /// <summary>Grants the gifts that are due, and returns their star fragments. Nothing is due before the load.</summary>
    public int CheckForCompensation()
    {
        if (receivedCompensations is null)
            return 0;

        int total = 0;
        MofuDatabase.Instance.InOneBatch(() =>
        {
            foreach (var (type, createdBefore, starFragments) in gifts)
            {
                // The cutoff is tested first, so a type enters the set only when it is paid, and
                // Add returns false for one already there. With an empty set, an account older
                // than both cutoffs gets 100 + 250 = 350, one between them only 250.
                if (AccountManager.Instance.AccountCreated < createdBefore && receivedCompensations.Add(type))
                {
                    MofuDatabase.Instance.SaveCompensationReceived(type);
                    total += starFragments;
                }
            }

            AccountManager.Instance.StarFragments += total;
        });
        return total;
    }
}
