namespace Clearline.Platform.Services.Fakes;

/// <summary>A wall clock a test sets by hand, in a time zone it chooses; it never moves by itself.</summary>
public sealed class SettableTime(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => Zone;
}
