namespace Quillmarsh.Engine.Content;

/// <summary>What a package that lives on a content server asks of the app. Each service is called on any thread.</summary>
public sealed record HostedServices(
    IRemoteFiles Remote,
    IBuiltInFiles BuiltIn,
    IDeliveredFiles Delivered,
    IBundleReading Reading
);

/// <summary>Where files are fetched from; after a failure the other address is tried.</summary>
public interface IRemoteFiles
{
    string MainAddress(string fileName);

    string FallbackAddress(string fileName);
}

/// <summary>Which files lie in <see cref="BuiltInFiles.Folder"/> and need no download.</summary>
public interface IBuiltInFiles
{
    bool Contains(string packageName, string fileName);
}

/// <summary>Files that reach the device by another way than the app or the content server.</summary>
public interface IDeliveredFiles
{
    bool Contains(string packageName, string fileName);

    /// <summary>Where a file that <see cref="Contains"/> affirms lies.</summary>
    string PathOf(string packageName, string fileName);
}

/// <summary>How bundle files are opened.</summary>
public interface IBundleReading
{
    int BufferSize { get; }

    /// <summary>How many bytes at the start of a bundle are not part of its asset.</summary>
    long OffsetOf(string fileName);
}
