using Generated.QuillmarshSdkClient;
using ZeroDuz.Agent;

namespace Quillmarsh.Startup.Tests;

internal static class Boot
{
    /// <summary>Starts the platform kit as the app does, and bootstraps the facade.</summary>
    public static async Task<QuillmarshService> Facade(this Game game)
    {
        game.UseAndroid();
        AgentHub.CreateHubOnStart();
        var bootstrap = QuillmarshService.Bootstrap(DeviceLanguage.Chinese);
        await game.Until(() => bootstrap.IsCompleted);
        return await bootstrap;
    }
}
