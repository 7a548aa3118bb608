using System.Diagnostics.Metrics;

namespace Quillmarsh.Testing;

/// <summary>Counts the HTTP requests that this scenario has sent and not yet had the headers of an answer to.</summary>
/// <remarks>
/// The framework's request meter is process-wide; a request is this scenario's when it was sent from code that the
/// scenario's own thread set going (<see cref="ScenarioLoop.IsOwnFlow"/>).
/// </remarks>
internal sealed class Unanswered : IDisposable
{
    private readonly MeterListener listener = new();
    private long count;

    public Unanswered()
    {
        listener.InstrumentPublished = (instrument, meters) =>
        {
            if (instrument is { Meter.Name: "System.Net.Http", Name: "http.client.active_requests" })
            {
                meters.EnableMeasurementEvents(instrument);
            }
        };
        listener.SetMeasurementEventCallback<long>(
            (_, change, _, _) =>
            {
                if (ScenarioLoop.IsOwnFlow)
                {
                    Interlocked.Add(ref count, change);
                }
            }
        );
        listener.Start();
    }

    public long Count => Interlocked.Read(ref count);

    public void Dispose() => listener.Dispose();
}
