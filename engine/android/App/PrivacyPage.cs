using System.Text.Json.Nodes;

namespace Quillmarsh.Engine.Android;

/// <summary>The privacy document that the app is packaged with, and the page that asks the player to accept it.</summary>
internal static class PrivacyPage
{
    private static readonly Remembered AcceptedVersion = new("accepted-privacy");

    /// <summary>The document's text; empty for a package without one.</summary>
    public static string Json
    {
        get
        {
            var path = Path.Combine(Runtime.Host.Folders.Packaged, "privacy.json");
            return File.Exists(path) ? RegularFile.ReadAllText(path) : "";
        }
    }

    public static JsonNode? Document => Json is { Length: > 0 } json ? JsonNode.Parse(json) : null;

    /// <summary>Consent is given to one version of the document; a new one asks again.</summary>
    public static bool IsAccepted => AcceptedVersion.Text == Version;

    private static string Version => $"version {Document?["id"]}";

    public static void Show(Action? afterRefusal = null)
    {
        if (Document?["modalConfig"] is not { } texts)
        {
            EngineLog.Warning("The package has no privacy document to show.");
            return;
        }

        ChannelWindow.Show(
            "ChannelPrivacy",
            $"{texts["title"]}",
            () => $"{texts["text"]}",
            new("Disagree", $"{texts["disagreeButton"]}", () => Refuse(afterRefusal)),
            new("Agree", $"{texts["agreeButton"]}", () => AcceptedVersion.Text = Version)
        );
    }

    private static void Refuse(Action? then)
    {
        AcceptedVersion.Text = "";
        Messages.ToHub("recvDisAgreePrivacy");
        MainThread.Post(() => then?.Invoke());
    }
}
