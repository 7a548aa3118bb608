using System.Text.Json.Nodes;
using Quillmarsh.Pack;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Every server that the app talks to, on two loopback ports. Any number can run in one process.</summary>
public sealed class SandboxServer : IDisposable
{
    private readonly DataFolder data;
    private readonly Database database;
    private readonly Listeners listeners;
    private readonly WebApplication web;
    private readonly TextWriter terminal;
    private readonly RealNameFiles realNameFiles;

    private SandboxServer(SandboxOptions options, DataFolder data)
    {
        this.data = data;
        terminal = TextWriter.Synchronized(options.Terminal);
        Keys = BuildKeys.Read(data.Keep("keys.json", () => BuildKeys.Generate().ToJson()));
        var authority = new Authority(data);
        listeners = new Listeners(authority);
        database = new Database(data["sandbox.db"]);
        Traffic = new Traffic(options.RecordsRequests);
        Content = new ContentServer(data["cdn"]);
        Binary = new BinaryServers(options.Time);
        Intake = new Intake(database, terminal);
        Outbox = new Outbox(terminal, () => Site.LocalAddress(PlainPort));
        Gateway = new ServiceGateway(database, options.Time, Outbox, new ChannelCredentials(Keys.Channel));
        RealName = new RealNameServer(database, options.Time);
        realNameFiles = new RealNameFiles(Content, Keys, options.Time);

        web = CreateWebServer();
        Content.Map(web);
        Binary.Map(web);
        Intake.Map(web);
        Gateway.Map(web);
        RealName.Map(Binary);
        new Site(Gateway.Links).Map(web);

        // Started on the pool, so that a caller with a single-threaded context is not waited for.
        Task.Run(() => web.StartAsync()).GetAwaiter().GetResult();
        SettingsFile = data.Write("settings.json", AppSettings.Compose(Keys, authority, PlainPort, SecurePort));
    }

    /// <summary>The readable files from which the app's assets are packed.</summary>
    public static string AssetSource => Path.Combine(AppContext.BaseDirectory, "SandboxAssets");

    /// <summary>The file to hand to the app's --settings option.</summary>
    public string SettingsFile { get; }

    public BuildKeys Keys { get; }

    public int PlainPort => listeners.PlainPort;

    public int SecurePort => listeners.SecurePort;

    public Traffic Traffic { get; }

    public ContentServer Content { get; }

    public BinaryServers Binary { get; }

    public Intake Intake { get; }

    public Outbox Outbox { get; }

    public ServiceGateway Gateway { get; }

    public RealNameServer RealName { get; }

    /// <summary>While set, every connection is closed at once.</summary>
    public bool IsDown
    {
        get => listeners.IsDown;
        set => listeners.IsDown = value;
    }

    public static SandboxServer Start(SandboxOptions options)
    {
        var data = new DataFolder(options.DataFolder);
        try
        {
            return new SandboxServer(options, data);
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    /// <summary>Swaps the TLS certificate and closes the open connections, so that the next request meets it.</summary>
    public void Present(Leaf leaf) => listeners.Present(leaf);

    /// <summary>Writes the app's packaged assets for a distribution, encrypted with this sandbox's keys.</summary>
    /// <remarks>The mirrored real-name folders are published too, since they would override an edit.</remarks>
    public void PackAssets(string distribution, string folder, Action<string, JsonNode>? edit = null)
    {
        new AssetPacker(AssetSource, Keys) { Edit = Complete }.Pack(distribution, folder);

        void Complete(string name, JsonNode configuration)
        {
            if (name == "rnjax.bytes")
            {
                realNameFiles.AddCalendar(configuration);
                edit?.Invoke(name, configuration);
                realNameFiles.Publish(configuration);
            }
            else
            {
                edit?.Invoke(name, configuration);
            }
        }
    }

    public void Dispose()
    {
        IsDown = true;
        Task.Run(StopAsync).GetAwaiter().GetResult();
        database.Dispose();
        data.Dispose();
    }

    private async Task StopAsync()
    {
        await web.StopAsync();
        await web.DisposeAsync();
    }

    private WebApplication CreateWebServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(listeners.Configure);
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, OwnedLifetime>();
        var server = builder.Build();
        server.Use(Traffic.ServeAsync).Use(ReportFailuresAsync).UseRouting();
        return server;
    }

    private async Task ReportFailuresAsync(HttpContext http, RequestDelegate next)
    {
        try
        {
            await next(http);
        }
        catch (Exception failure) when (!http.RequestAborted.IsCancellationRequested)
        {
            terminal.WriteLine($"The sandbox failed to answer {http.Request.Path}: {failure}");
            throw;
        }
    }

    /// <summary>Leaves the process's signals to whoever started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellation) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellation) => Task.CompletedTask;
    }
}
