/*
 * Loads the player's account document and saves it key by key. Both save overloads go through
 * mergeAccountKey, which protects the three secret values that loading unprotects, so the two
 * lists of names must stay in step. A failed load gives null, while an account without a document
 * gives fresh data.
 */
using Mofu.Cloud;

namespace Mofu.Game.Save;

public sealed partial class MofuDatabaseMobile
{
    public override async Task<MofuAccountData?> LoadAccountDataAsync()
    {
        try
        {
            var document = await Documents.GetAsync(DocumentTree.Player);
            var data = document.ConvertTo<MofuAccountData>() ?? new MofuAccountData();
            data.DAT = Cloud.Secrets.Unprotect(data.DAT);
            data.DRT = Cloud.Secrets.Unprotect(data.DRT);
            data.TAT = Cloud.Secrets.Unprotect(data.TAT);

            // Comes before the first key of a new account is saved, so that write falls under the
            // hold too.
            Documents.HoldWrites();
            if (!document.Exists)
                SaveAccountData(nameof(data.VK), 0);

            return data;
        }
        catch (Exception e)
        {
            // A denied read also ends in null, but goes unreported.
            if (e is not CloudException { Code: StatusCode.PermissionDenied })
                ReportForAccount(e);

            return null;
        }
    }

    public override bool SaveAccountData(string key, object? value) => issue(batch => mergeAccountKey(batch, key, value));

    public override Task<bool> SaveAccountData(List<FirebaseValue?> values) => succeeds(commit(values, (batch, entry) =>
    {
        // Null entries and entries without a key are skipped.
        if (!string.IsNullOrEmpty(entry?.Key))
            mergeAccountKey(batch, entry.Key, entry.Value);
    }));

    private static void mergeAccountKey(WriteBatch batch, string key, object? value)
    {
        bool isSecret = key is nameof(MofuAccountData.DAT) or nameof(MofuAccountData.DRT) or nameof(MofuAccountData.TAT);
        batch.Merge(DocumentTree.Player, Fields.Of(key, isSecret ? Cloud.Secrets.Protect((string?)value) : value));
    }
}
