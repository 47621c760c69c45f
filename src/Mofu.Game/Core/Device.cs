namespace Mofu.Game.Core;

/// <summary>The outside world, as the interfaces that the host handed to the running game.</summary>
public static class Device
{
    /// <summary>The device's own time, which the player can set. Rules read <see cref="MofuTimeManager"/>.</summary>
    public static DateTime UtcNow => GameLoop.Current.Clock.GetUtcNow().UtcDateTime;

    /// <inheritdoc cref="UtcNow"/>
    public static DateTime LocalNow => ToLocal(UtcNow);

    public static T Get<T>() where T : class => GameLoop.Current.Services.Get<T>();

    /// <summary>Null where this machine has no such thing.</summary>
    public static T? Find<T>() where T : class => GameLoop.Current.Services.Find<T>();

    public static DateTime ToLocal(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), GameLoop.Current.Clock.LocalTimeZone);
}
