namespace Quillmarsh.Startup;

// What the content package asks of the app when it lives on a content server.
public sealed partial class MyLoadDll
{
    /// <summary>Both addresses of a file lie below the content server's base address, joined with "/" as it comes.</summary>
    private sealed class RemoteServices(string? defaultHostServer, string? fallbackHostServer) : IRemoteFiles
    {
        private readonly string? _defaultHostServer = defaultHostServer;
        private readonly string? _fallbackHostServer = fallbackHostServer;

        public string MainAddress(string fileName) => $"{_defaultHostServer}/{fileName}";

        public string FallbackAddress(string fileName) => $"{_fallbackHostServer}/{fileName}";
    }

    /// <summary>Goes by the app's list of built-in files, whatever the package.</summary>
    private sealed class GameQueryServices : IBuiltInFiles
    {
        public bool Contains(string packageName, string fileName) => BuiltInFiles.Contains(fileName);
    }

    private sealed class DefaultDeliveryQueryServices : IDeliveredFiles
    {
        public bool Contains(string packageName, string fileName) => false;

        public string PathOf(string packageName, string fileName) =>
            throw new NotSupportedException("No file is delivered apart from the app and the content server.");
    }

    /// <summary>Every bundle's asset begins at byte 32.</summary>
    private sealed class GameDecryptionServices : IBundleReading
    {
        public int BufferSize => 1024;

        public long OffsetOf(string fileName) => 32;
    }
}
