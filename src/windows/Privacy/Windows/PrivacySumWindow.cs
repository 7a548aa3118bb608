using Newtonsoft.Json.Linq;
using Quillmarsh.Webview;

namespace Quillmarsh.Privacy;

/// <summary>The list of agreements: one entry for all that the native consent covers, then one for each other.</summary>
public sealed class PrivacySumWindow : Component
{
    internal const string ResourcePath = "Prefabs/PrivacySumWindow";

    private static PrivacySumWindow? m_instance;

    private Button unitBtn = null!;
    private Action? closeCallback;

    /// <summary>The current page, made hidden when there is none; null without its template.</summary>
    public static PrivacySumWindow? Instance =>
        IsAlive(m_instance) ? m_instance : m_instance = PrivacyTemplates.CreateHidden<PrivacySumWindow>(ResourcePath);

    /// <summary>Shows the page. One that is open already takes the new order and callback, and keeps its entries.</summary>
    public void Show(Node? parent = null, int sortingOrder = PrivacyViewManager.TopOrder, Action? cb = null)
    {
        if (parent is not null)
        {
            Node.SetParent(parent);
        }

        Node.Get<Canvas>()?.Order = sortingOrder;
        closeCallback = cb;
        Node.Active = true;
    }

    protected override void OnCreate()
    {
        unitBtn = Node.Require<Button>("bg/Scroll View/Viewport/Content/item");
        unitBtn.Node.Active = false;
    }

    protected override void OnStart()
    {
        Node.Require<Button>("bg/close").Clicked += Close;
        if (PrivacyViewManager.Instance.GetAssetJObject() is not { } assetJObject)
        {
            return;
        }

        if (assetJObject["agreements"] is { } agreementsList)
        {
            List(agreementsList.ToLookup(agreement => bool.Parse($"{agreement["isAuthorized"]}")));
        }
        else
        {
            EngineLog.Error("下发的隐私json中，不存在字段agreements的值" + assetJObject);
        }
    }

    private static string NameOf(JToken agreement) => $"{agreement["name"]}";

    private static string Enumerate(string[] names) =>
        names switch
        {
            [var first, var second] => $"{first}和{second}",
            [_, _, .., var last] => $"{string.Concat(names[..^1])}以及{last}",
            _ => string.Concat(names),
        };

    private static void Open(JToken agreement)
    {
        var url = agreement["url"]?.ToString() ?? throw new InvalidDataException($"{NameOf(agreement)} has no url.");
        if (url.Length == 0)
        {
            EngineLog.Error("错误，链接为空");
        }

        var webView =
            PrivacyViewManager.Instance.GetWebviewClient()
            ?? throw new InvalidOperationException("Agreements need a web view client; call SetWebClient.");
        webView.ShowOrCreateWebview(
            url.Replace("\"", ""),
            new()
            {
                OpenHttpDns = true,
                IsShowToolBar = true,
                WebviewOrientation = WebviewOrientation.Portrait,
            }
        );
        EngineLog.Info("android url" + url);
    }

    private void List(ILookup<bool, JToken> byAuthorization)
    {
        unitBtn.Label?.Text = Enumerate([.. byAuthorization[true].Select(NameOf)]);
        unitBtn.Clicked += () => PrivacyViewManager.Instance.ShowPopWindow();
        unitBtn.Node.Active = true;

        foreach (var agreement in byAuthorization[false])
        {
            var entry = SceneTree.Add(PrivacyTemplates.Entry(NameOf(agreement)), unitBtn.Node.Parent);
            entry.Require<Button>().Clicked += () => Open(agreement);
        }
    }

    private void Close()
    {
        EngineLog.Guard(closeCallback);
        Node.Destroy();
    }
}
