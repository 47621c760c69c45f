/*
 * Passes exceptions straight to Database.LogFirestoreException and compares what reaches the
 * player's crash log: text lines on one side, reported exceptions on the other. An empty pair in
 * the table stands for a failure that must stay silent.
 */
using Mofu.Cloud;

namespace Mofu.Game.Tests.Save;

public class FailureReportTests : SaveTest
{
    [Fact]
    public void A_failed_database_call_is_reported_with_its_code_unless_the_device_is_offline()
    {
        using var player = new Player();
        player.StartServices();
        var denied = new CloudException(StatusCode.PermissionDenied, "denied");
        var wrapsMissing = new InvalidOperationException("outer", new CloudException(StatusCode.NotFound, "missing"));
        var nested = new AggregateException(new AggregateException(new TimeoutException()), new FormatException());
        // Expected to be reported without a code line, although it carries the same status as the
        // plain exception above.
        var derived = new DerivedCloudException();
        var cases = new (Exception Failure, string[] Lines, Exception? Reported)[]
        {
            (denied, ["PermissionDenied", "denied"], denied),
            (new CloudException(StatusCode.Unavailable, "offline"), [], null),
            (wrapsMissing, ["NotFound", "missing"], wrapsMissing),
            (new InvalidOperationException("outer", new CloudException(StatusCode.Unavailable, "offline")), [], null),
            (derived, [], derived),
        };

        foreach (var (failure, lines, reported) in cases)
        {
            // Lines pile up from case to case, whereas Take empties the reported exceptions
            // itself.
            player.Crashes.Lines.Clear();
            Database.LogFirestoreException(failure);

            Assert.Equal(lines, player.Crashes.Lines);
            // Exceptions compare by reference, so a wrapper must be reported itself, not the cloud
            // exception inside it.
            Assert.Equal(reported is null ? [] : [reported], player.Crashes.Take());
        }

        Database.LogFirestoreException(nested);
        var flattened = Assert.IsType<AggregateException>(Assert.Single(player.Crashes.Take()));
        // Sorted by name, so the order in which flattening lists the two inner failures does not
        // matter.
        Assert.Equal(
            [nameof(FormatException), nameof(TimeoutException)], flattened.InnerExceptions.Select(e => e.GetType().Name).Order());
    }

    private sealed class DerivedCloudException() : CloudException(StatusCode.PermissionDenied, "derived");
}
