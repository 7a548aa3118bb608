namespace Quillmarsh.Engine.Content;

/// <summary>Content could not be fetched, read or trusted. The message says which, in one line.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause)
{
    /// <summary>Whether a failure comes from the network, the disk or the content, and not from a fault in the code.</summary>
    internal static bool IsExpected(Exception failure) =>
        failure is ContentException or HttpRequestException or IOException or UnauthorizedAccessException;
}
