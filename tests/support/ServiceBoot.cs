using Quillmarsh.RPC;
using Quillmarsh.Sandbox.Server;
using Quillmarsh.Services.Core;
using ZeroDuz.Agent;
using ZeroDuz.Config;

namespace Quillmarsh.Testing;

/// <summary>Boots the service core against a game's sandbox in the order that the start-up does.</summary>
/// <remarks>Linked into the test projects above the core, so that the harness itself needs nothing of it.</remarks>
public static class ServiceBoot
{
    extension(Game game)
    {
        /// <summary>Starts the platform kit and builds the core, without waiting for its readiness.</summary>
        public QuillmarshServiceCore BuildCore(string language = "Chinese", Action<GameConfig>? edit = null)
        {
            game.UseAndroid();
            var config = SdkConfigManager.gameConfig!;
            edit?.Invoke(config);
            AgentHub.CreateHubOnStart();
            var core = new QuillmarshServiceCore($"https://{Hosts.Gateway}", language, config);
            core.Context.PrepareHttpClient(core.Http).Timeout = TimeSpan.FromSeconds(10);
            RPCClient.InstallGlobalStrictQuillmarshCertificateValidation();
            return core;
        }

        /// <summary>Builds the core and runs frames until it is ready.</summary>
        public async Task<QuillmarshServiceCore> BootCore(string language = "Chinese", Action<GameConfig>? edit = null)
        {
            var core = game.BuildCore(language, edit);
            var ready = core.EnsureInitialized();
            while (!ready.IsCompleted)
            {
                await game.Advance(0.1, secondsPerFrame: 0.1);
            }

            await ready;
            return core;
        }
    }

    extension(QuillmarshServiceCore core)
    {
        /// <summary>The shared client, from which every service client is built.</summary>
        public HttpClient Http => core.Client.Client.AsHttpClient();
    }
}
