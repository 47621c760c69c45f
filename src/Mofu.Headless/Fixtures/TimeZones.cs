using Microsoft.Extensions.Time.Testing;

namespace Mofu.Headless;

public static class TimeZones
{
    /// <summary>Puts the clock in a zone that has no summer time.</summary>
    public static void MoveToZone(this FakeTimeProvider clock, double hoursFromUtc) =>
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Home", TimeSpan.FromHours(hoursFromUtc), null, null));
}
