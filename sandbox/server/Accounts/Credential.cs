using System.Text.Json;

namespace Quillmarsh.Sandbox.Server;

/// <summary>Reads the JSON text that a guest or a channel signs in with.</summary>
internal static class Credential
{
    /// <summary>A text member; null when it is absent or the credential is no JSON object.</summary>
    public static string? Member(string? credential, string name)
    {
        try
        {
            var root = JsonElement.Parse(credential ?? "");
            return
                root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty(name, out var member)
                && member.ValueKind == JsonValueKind.String
                ? member.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
