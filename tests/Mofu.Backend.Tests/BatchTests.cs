/*
 * Checks how WriteBatch folds two writes to one document. For each pair of modes the test applies
 * the writes one by one, then applies what the batch made of them, and expects the same document
 * or the same failure from both.
 */
namespace Mofu.Backend.Tests;

public sealed class BatchTests
{
    private static readonly DocumentPath document = DocumentPath.Parse("u/a/ing/b");

    public static IEnumerable<object[]> Pairs =>
        from first in Enum.GetValues<WriteMode>()
        from second in Enum.GetValues<WriteMode>()
        select new object[] { first, second };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_writes_to_one_document_fold_into_one_only_where_it_leaves_the_same_document(WriteMode first, WriteMode second)
    {
        var batch = new WriteBatch();
        batch.Add(writing(first, new { a = 1, b = 1 })).Add(writing(second, new { b = 2, c = 2 }));

        // Starts from a missing and from an existing document. Neither write names d, so it shows
        // whether a write replaced the document or only some fields.
        foreach (var before in new[] { null, Fields.From(new { a = 0, d = 0 }) })
        {
            var (applied, failed) = (before, false);
            // The tuple's right side is evaluated before the assignment, so the null check sees
            // the document as it was before this write.
            foreach (var write in new[] { write(first, new { a = 1, b = 1 }), write(second, new { b = 2, c = 2 }) })
                (applied, failed) = (write.ApplyTo(applied, null), failed || (write.Mode == WriteMode.Update && applied is null));

            var (folded, foldedFails) = (before, false);
            foreach (var write in batch.Writes)
            {
                bool fails = foldedFails || (write.Mode == WriteMode.Update && folded is null);
                (folded, foldedFails) = (write.ApplyTo(folded, null), fails);
            }

            // A batch with a failed update stores nothing, so what it would have left does not matter.
            Assert.Equal((failed, failed ? null : applied?.ToJson()), (foldedFails, foldedFails ? null : folded?.ToJson()));
        }

        // These pairs must not fold: on a missing document Update then Delete fails, while a lone
        // Delete would hide that.
        bool staysTwo = (first, second)
            is (WriteMode.Update, WriteMode.Overwrite or WriteMode.Delete) or (WriteMode.Delete, WriteMode.Update);
        Assert.Equal(staysTwo ? 2 : 1, batch.Writes.Count);
    }

    private static WriteBatch writing(WriteMode mode, object data) => mode switch
    {
        WriteMode.Overwrite => new WriteBatch().Set(document, data),
        WriteMode.Merge => new WriteBatch().Merge(document, data),
        WriteMode.Update => new WriteBatch().Update(document, data),
        _ => new WriteBatch().Delete(document),
    };

    private static Write write(WriteMode mode, object data) => writing(mode, data).Writes[0];
}
