using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Testing;

/// <summary>Bodies that do not end by themselves, for the bounds and deadlines of the code that reads them.</summary>
public static class Unending
{
    /// <summary>Spaces until the client stops reading, a gigabyte at most, with the length declared or not.</summary>
    /// <param name="declared">The length that the headers give; as many spaces follow, unless the client stops first.</param>
    public static Reply Body(long? declared = null) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = 200;
                http.Response.ContentLength = declared;
                var piece = new byte[16 << 10];
                Array.Fill(piece, (byte)' ');
                try
                {
                    for (var left = declared ?? 1L << 30; left > 0; left -= piece.Length)
                    {
                        var length = (int)Math.Min(left, piece.Length);
                        await http.Response.Body.WriteAsync(piece.AsMemory(0, length), http.RequestAborted);
                    }
                }
                catch (Exception) when (http.RequestAborted.IsCancellationRequested)
                {
                    // The client has had enough.
                }
            }
        );

    /// <summary>Sends one byte each time the test releases <paramref name="drip"/>, with no length, until the client hangs up.</summary>
    /// <remarks>Every byte restarts a silence timer, so only a deadline for the whole body ends it.</remarks>
    public static Reply Trickle(SemaphoreSlim drip) =>
        new(
            async (http, _) =>
            {
                http.Response.StatusCode = 200;
                try
                {
                    while (true)
                    {
                        await drip.WaitAsync(http.RequestAborted);
                        await http.Response.Body.WriteAsync("x"u8.ToArray(), http.RequestAborted);
                        await http.Response.Body.FlushAsync(http.RequestAborted);
                    }
                }
                catch (Exception) when (http.RequestAborted.IsCancellationRequested)
                {
                    // The client has given up.
                }
            }
        )
        {
            Holds = true,
        };
}
