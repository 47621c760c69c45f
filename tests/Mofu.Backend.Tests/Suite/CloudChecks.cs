/*
 * Gives the tests short ways to address an account's documents, to turn failures into codes that
 * can be compared, and to wait for what happens in the background. OutcomeAsync underlies
 * ApplyAsync, and both overloads of EventuallyAsync end in one polling loop.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Mofu.Backend.Tests;

public static class CloudChecks
{
    public static TimeSpan Patience { get; } = TimeSpan.FromSeconds(60);

    public static string UserId(this ICloud cloud) => cloud.Auth.CurrentUser!.Id;

    public static DocumentPath Account(this ICloud cloud) => CollectionPath.Root("u").Document(cloud.UserId());

    /// <summary>
    /// The path is relative to the account: "logs/a" becomes u/, the user's id, then /logs/a.
    /// </summary>
    public static DocumentPath Own(this ICloud cloud, string path) => DocumentPath.Parse($"{cloud.Account()}/{path}");

    /// <summary>What the backend makes of a batch, whether it says so at once or after the batch was queued.</summary>
    public static Task<StatusCode> OutcomeAsync(this ICloud cloud, WriteBatch batch) => Task.Run(async () =>
    {
        // The listener is registered before the commit and the queue is awaited before the result
        // is read, so a late refusal is not missed. If all three are OK, FirstOrDefault falls back
        // to the enum's zero value.
        var refused = StatusCode.OK;
        using var registration = cloud.Documents.OnWriteRefused(refusal => refused = refusal.Code);
        var code = await CodeOfAsync(cloud.Documents.CommitAsync(batch));
        var delivery = await CodeOfAsync(cloud.Documents.WaitForPendingWritesAsync());
        return new[] { code, refused, delivery }.FirstOrDefault(outcome => outcome != StatusCode.OK);
    });

    public static async Task ApplyAsync(this ICloud cloud, WriteBatch batch) =>
        Assert.Equal(StatusCode.OK, await cloud.OutcomeAsync(batch));

    /// <summary>
    /// An exception of another type fails the test instead of becoming a code.
    /// </summary>
    public static async Task<StatusCode> CodeOfAsync(Task task) =>
        await Record.ExceptionAsync(() => task) is { } failure ? Assert.IsType<CloudException>(failure).Code : StatusCode.OK;

    public static async Task<AuthError> ErrorOfAsync(Task task) => (await Assert.ThrowsAsync<AuthException>(() => task)).Error;

    public static async Task<string> IdsAsync(this ICloud cloud, Query query) =>
        string.Join(' ', (await cloud.Documents.QueryAsync(query)).Select(document => document.Id));

    public static async Task EventuallyAsync(
        Func<Task<bool>> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        // The condition is tried before the time is checked, so one that holds at last passes even
        // after a slow try.
        for (var waited = Stopwatch.StartNew(); !await condition(); await Task.Delay(10))
            Assert.True(waited.Elapsed < Patience, $"Waited in vain for {what}.");
    }

    /// <summary>
    /// Passes the caller's text on; otherwise the message would quote the lambda made here.
    /// </summary>
    public static Task EventuallyAsync(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        EventuallyAsync(() => Task.FromResult(condition()), what);

    /// <summary>Every byte of the files in a folder, to search for what must not be stored.</summary>
    public static string BytesIn(string folder, string pattern = "*") => string.Concat(
        Directory.GetFiles(folder, pattern, SearchOption.AllDirectories)
            .Select(file => Encoding.Latin1.GetString(File.ReadAllBytes(file))));
}
