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
        catch (Exception failure) when (IsStorage(failure))
        {
            throw OfDevice(what, failure);
        }
    }

    /// <summary>The failure of the device's storage to take <paramref name="what"/>.</summary>
    internal static ContentException OfDevice(string what, Exception failure) =>
        new($"The device could not store {what}: {failure.Message}", failure) { OnDevice = true };

    /// <summary>Whether a failure of a step that only touches the disk is the disk's.</summary>
    internal static bool IsStorage(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>Whether a failure comes from the network, the disk or the content, and not from a fault in the code.</summary>
    internal static bool IsExpected(Exception failure) =>
        failure is ContentException or HttpRequestException or IOException or UnauthorizedAccessException;
}
