using System.Net;
using Newtonsoft.Json;
using Quillmarsh.Engine;

namespace Quillmarsh.Services.Core;

public partial class QuillmarshServiceCore
{
    /// <summary>The distribution's sign-in policy. When it cannot be had, everything is allowed.</summary>
    public async Task<DistroSetting?> SyncDistroSetting()
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "Distro/Setting");
            request.Content = new StringContent("");
            using var deadline = Clock.Deadline(SharedClient.Timeout);
            using var response = await SharedClient.SendSharedAsync(
                request,
                HttpCompletionOption.ResponseContentRead,
                deadline.Token
            );
            if (response.StatusCode == HttpStatusCode.OK)
            {
                EngineLog.Info($"SyncDistroSetting completed: {response.StatusCode}");
                return JsonConvert.DeserializeObject<DistroSetting>(await response.Content.ReadAsStringAsync());
            }

            EngineLog.Warning($"SyncDistroSetting failed: {response.StatusCode}");
        }
        catch (Exception failure)
        {
            EngineLog.Warning(failure);
        }
        return new();
    }
}

/// <summary>Whether a distribution lets players sign in and register, and what to tell them when it does not.</summary>
public class DistroSetting
{
    public bool AllowLogin { get; set; } = true;

    public string? LoginDenyMessage { get; set; }

    public bool AllowNewPlayer { get; set; } = true;

    public string? NewPlayerDenyMessage { get; set; }
}
