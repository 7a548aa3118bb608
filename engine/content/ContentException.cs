namespace Quillmarsh.Engine.Content;

/// <summary>Content could not be fetched, read or trusted. The message says which, in one line.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>Whether the device's own storage failed, rather than the network or the content.</summary>
    public bool OnDevice { get; init; }

    /// <summary>Whether the device's storage failed because it is full, or the user's share of it is spent.</summary>
    /// <remarks>Any other failure of the storage (no descriptor left, a disk that takes no writes, a broken one) is not.</remarks>
    public bool DeviceFull => OnDevice && IsFull(InnerException);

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

    // The runtime gives a failed call's error number as the failure's HResult on Linux and other Unix systems (no
    // space 28 on each; a spent quota 122 on Linux, 69 on the others), and the system's error code in an HResult on
    // Windows (a full disk, 112 or 39 by the call that met it). The calls that the storage makes itself do the same.
    private static readonly int[] FullCodes =
        OperatingSystem.IsWindows() ? [unchecked((int)0x80070070), unchecked((int)0x80070027)]
        : OperatingSystem.IsLinux() ? [28, 122]
        : [28, 69];

    private static bool IsFull(Exception? failure) =>
        failure is not null
        && (failure is IOException && FullCodes.Contains(failure.HResult) || IsFull(failure.InnerException));

    /// <summary>Whether a failure of a step that only touches the disk is the disk's.</summary>
    internal static bool IsStorage(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>Whether a failure comes from the network, the disk or the content, and not from a fault in the code.</summary>
    internal static bool IsExpected(Exception failure) =>
        failure is ContentException or HttpRequestException or IOException or UnauthorizedAccessException;
}
