using Mofu.Backend;
using Mofu.Cloud;
using Mofu.Cloud.Protocol;

namespace Mofu.Headless;

public sealed partial class Player
{
    /// <summary>The backend of a player who does not play on a server.</summary>
    public CloudBackend Backend => ((EmbeddedCloud)Cloud.Real).Backend;

    /// <summary>The analytics events that have reached <see cref="Backend"/>, oldest first.</summary>
    public List<Report> Events()
    {
        Await(Cloud.FlushAsync().InTime());
        return Await(Backend.Reports.ReadAsync(ReportKind.Event).InTime());
    }

    /// <summary>The player turns to another window and comes back.</summary>
    public void LookAway() => Enter().StayAway(TimeSpan.Zero);
}
