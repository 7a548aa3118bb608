namespace Quillmarsh.Sandbox.Server;

internal static class TimeExtensions
{
    extension(TimeProvider time)
    {
        public long UnixNow => time.GetUtcNow().ToUnixTimeSeconds();

        public DateOnly Today => DateOnly.FromDateTime(time.GetLocalNow().DateTime);

        public long UnixAfter(TimeSpan span) => time.UnixNow + (long)span.TotalSeconds;

        /// <summary>A day's start as the real-name layer counts it: wall-clock seconds since the epoch's local time.</summary>
        public long LocalSeconds(DateOnly day) =>
            new DateTimeOffset(
                day,
                TimeOnly.MinValue,
                time.LocalTimeZone.GetUtcOffset(DateTimeOffset.UnixEpoch)
            ).ToUnixTimeSeconds();
    }
}
