using System.Text.Json;

namespace Quillmarsh.Engine.Web;

/// <summary>The private folder of one run of the browser. Nothing in it, cookies included, is kept for the next.</summary>
internal sealed class BrowserProfile : IDisposable
{
    public BrowserProfile()
    {
        var all = Path.Combine(Runtime.Host.Folders.Internal, "browser");
        Delete(all);

        // A name of its own, because the browser of a game that was just killed may still hold the last one.
        Folder = Path.Combine(all, Guid.NewGuid().ToString("N"));
        var preferences = new
        {
            certificates = new { ca_certificates = NetworkSettings.Current.TrustRoots },
            autofill = new { profile_enabled = false, credit_card_enabled = false },
            credentials_enable_service = false,
            alternate_error_pages = new { enabled = false },
            safebrowsing = new { enabled = false },
            // A page's prefetches and prerenders go from the browser itself, past what is carried: none is made.
            net = new { network_prediction_options = 2 },
            signin = new { allowed = false, allowed_on_next_startup = false },
        };
        DurableFile.Write(
            Path.Combine(Folder, "Default", "Preferences"),
            JsonSerializer.SerializeToUtf8Bytes(preferences)
        );
    }

    public string Folder { get; }

    public void Dispose() => Delete(Folder);

    private static void Delete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // It is not there, or a browser on its way out still writes to it; the next start sweeps it up.
        }
    }
}
