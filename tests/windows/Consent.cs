using System.Text.Json.Nodes;
using Quillmarsh.Agreement.V1;
using Quillmarsh.Common.UI;
using Quillmarsh.Engine;
using Quillmarsh.Privacy;

namespace Quillmarsh.Windows.Tests;

/// <summary>A game with the sandbox, the Android stand-in and the consent module, as the start-up leaves them.</summary>
internal sealed class Consent
{
    public Consent(GameOptions? options = null)
    {
        Game = Screen.StartWithSandbox(options);
        Game.UseAndroid();
        KitTemplates.Register();
        Client = new(null, Network.CreateClient());
        Manager = PrivacyViewManager.Instance;
        Manager.agreementClient = Client;
    }

    public Game Game { get; }

    public AgreementClient Client { get; }

    public PrivacyViewManager Manager { get; }

    public string DocumentPath => Path.Combine(Game.Host.Folders.Packaged, "privacy.json");

    /// <summary>Has the Android layer hold a document of the test's own.</summary>
    public void Hold(string document) => DurableFile.Write(DocumentPath, document);

    /// <summary>Has the Android layer hold the packaged document with other agreements, authorised or not.</summary>
    public void HoldAgreements(params (string Name, string Url, string? IsAuthorized)[] agreements)
    {
        var document = JsonNode.Parse(File.ReadAllText(DocumentPath))!;
        document["agreements"] = new JsonArray([
            .. agreements.Select(agreement =>
            {
                var entry = new JsonObject { ["name"] = agreement.Name, ["url"] = agreement.Url };
                if (agreement.IsAuthorized is { } authorized)
                {
                    // A JSON boolean, or a text that is read as one.
                    entry["isAuthorized"] = authorized is "true" or "false"
                        ? JsonValue.Create(authorized == "true")
                        : JsonValue.Create(authorized);
                }
                return (JsonNode)entry;
            }),
        ]);
        Hold(document.ToJsonString());
    }
}
