using System.Globalization;
using Mofu.Cloud;

namespace Mofu.Game.Core;

/// <summary>A clock that the player cannot set: the backend's time, carried forward by the frame clock.</summary>
public sealed class MofuTimeManager : MofuSingletonUnity<MofuTimeManager>
{
    private const double RetrySeconds = 10;

    // The frame clock misses the time that the machine sleeps; this much of it calls for a new fetch.
    private const double MostDriftSeconds = 5;

    private bool isStarted;
    private bool gettingOnlineTime;
    private bool isFetchQueued;
    private double timeElapsed;
    private double drift;

    public bool TimeFetched { get; private set; }

    /// <summary>The smallest date-time until <see cref="TimeFetched"/>.</summary>
    public DateTime NowUTC { get; private set; }

    /// <summary>The device's time stands in until <see cref="TimeFetched"/>.</summary>
    public DateTime BestKnownUTC => TimeFetched ? NowUTC : Device.UtcNow;

    /// <inheritdoc cref="BestKnownUTC"/>
    public DateTime NowLocal => Device.ToLocal(BestKnownUTC);

    public string NowLocalDateShort => NowLocal.ToString("yyyy-M-dd", CultureInfo.InvariantCulture);

    public string NowLocalTimeShort => NowLocal.ToString("HH:mm:ss", CultureInfo.InvariantCulture);

    public void Create()
    {
        isStarted = true;
        MofuInternetConnection.Instance.OnConnectionStatusChanged += onConnectionStatusChanged;
        fetchOnlineTime().Forget();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused && isStarted)
            fetchOnlineTime().Forget();
    }

    protected override void OnUpdate()
    {
        if (!TimeFetched)
            return;

        // The whole frame, however long it stalled: a capped frame would leave the clock behind the world.
        timeElapsed += Loop.Time.WholeRealDelta;
        if (timeElapsed >= 1)
        {
            NowUTC = NowUTC.AddMilliseconds(Math.Round(timeElapsed * 1000));
            timeElapsed = 0;
        }

        drift += Loop.Time.Gap.TotalSeconds - Loop.Time.WholeRealDelta;
        if (Math.Abs(drift) > MostDriftSeconds)
        {
            drift = 0;
            fetchOnlineTime().Forget();
        }
    }

    private void onConnectionStatusChanged()
    {
        if (MofuInternetConnection.Instance.IsConnected)
            fetchOnlineTime().Forget();
    }

    private async Task fetchOnlineTime()
    {
        // A window regains focus many times an hour; offline, one waiting fetch stands for all of them.
        if (isFetchQueued)
            return;

        isFetchQueued = true;
        while (gettingOnlineTime)
            await Delay(1);
        isFetchQueued = false;

        gettingOnlineTime = true;
        while (!await getOnlineTime())
            await Delay(RetrySeconds);
        gettingOnlineTime = false;
    }

    private async Task<bool> getOnlineTime()
    {
        try
        {
            if (!tryGetDate(await Background.Track(Device.Get<ICloud>().Time.FetchDateHeaderAsync()), out var now))
                return false;

            NowUTC = now;
            return TimeFetched = true;
        }
        catch (CloudException error) when (error.Code != StatusCode.Unavailable)
        {
            MofuCrashlytics.Report(error, $"Error: {error.Code}", $"Message: {error.Message}");
            return false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads "Sun, 06 Nov 1994 08:49:37 GMT". A garbled header fails the attempt rather than setting a wrong date.
    /// </summary>
    private static bool tryGetDate(string? source, out DateTime date)
    {
        date = default;
        return source is { Length: >= 25 } && DateTime.TryParseExact(
            source.AsSpan(5, 20), "dd MMM yyyy HH:mm:ss", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out date);
    }
}
