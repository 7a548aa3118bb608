namespace Quillmarsh.Engine.Content;

/// <summary>Content could not be fetched, read or trusted. The message says which, in one line.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>Whether the device's own storage failed, rather than the network or the content.</summary>
    public bool OnDevice { get; init; }

    /// <summary>Runs a step that writes to the device's storage, and says so when the storage fails.</summary>
    internal static void Storing(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"The device could not store {what}: {failure.Message}", failure)
            {
                OnDevice = true,
            };
        }
    }

    /// <summary>Whether a failure comes from the network, the disk or the content, and not from a fault in the code.</summary>
    internal static bool IsExpected(Exception failure) =>
        failure is ContentException or HttpRequestException or IOException or UnauthorizedAccessException;
}
