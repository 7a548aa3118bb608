/*
 * Shows the player the agreements of the privacy document and opens the one that is tapped.
 * Instance makes a hidden page, Show places and activates it, and OnStart splits the manager's
 * document by its isAuthorized flags and fills the entries. The authorized ones share one entry
 * that leads to the native page, while each other one opens in the manager's web view. Closing
 * destroys the page, so the next opening builds a new one from the document held then.
 */
using Newtonsoft.Json.Linq;
using Quillmarsh.Webview;

namespace Quillmarsh.Privacy;

/// <summary>The list of agreements: one entry for all that the native consent covers, then one for each other.</summary>
public sealed class PrivacySumWindow : Component
{
    internal const string ResourcePath = "Prefabs/PrivacySumWindow";

    /// <summary>
    /// Static, so it outlasts any one page and is there for the next one to be made from.
    /// </summary>
    private static Template? resource;
    private static PrivacySumWindow? m_instance;

    private Label titleText = null!;
    private Image bg = null!;
    private Image unitBg = null!;
    private Label unitText = null!;
    private Button unitBtn = null!;
    private Button closeBtn = null!;
    private Image closeBtnImage = null!;
    private Canvas? m_Canvas;
    private Action? closeCallback;
    private JObject? assetJObject;
    private JToken? agreementsList;
    private List<JToken> isAuthorizedList = [];
    private List<JToken> noAuthorizedList = [];

    /// <summary>The current page, made hidden when there is none; null without its template.</summary>
    public static PrivacySumWindow? Instance =>
        IsAlive(m_instance)
            ? m_instance
            : m_instance = PrivacyTemplates.CreateHidden<PrivacySumWindow>(ResourcePath, ref resource);

    /// <summary>Shows the page. One that is open already takes the new order and callback, and keeps its entries.</summary>
    public void Show(Node? parent = null, int sortingOrder = PrivacyViewManager.TopOrder, Action? cb = null)
    {
        if (parent is not null)
        {
            // The manager passes its own node, which survives scene loads.
            Node.SetParent(parent);
        }

        // A page without a canvas ignores the order.
        m_Canvas?.Order = sortingOrder;
        // Replaces the callback of an earlier Show, which then never runs.
        closeCallback = cb;
        Node.Active = true;
    }

    /// <summary>
    /// The paths must match the template's nodes. The item stays hidden until List fills it, so a
    /// page that has nothing to list shows no blank entry.
    /// </summary>
    protected override void OnCreate()
    {
        titleText = Node.Require<Label>("bg/title");
        bg = Node.Require<Image>("bg");
        unitBg = Node.Require<Image>("bg/Scroll View/Viewport/Content/item/Image");
        unitText = Node.Require<Label>("bg/Scroll View/Viewport/Content/item/Text");
        unitBtn = Node.Require<Button>("bg/Scroll View/Viewport/Content/item");
        closeBtn = Node.Require<Button>("bg/close");
        closeBtnImage = Node.Require<Image>("bg/close/Image");
        m_Canvas = Node.Get<Canvas>();
        unitBtn.Node.Active = false;
    }

    // The page is filled once, before its first frame; a later Show keeps its entries.
    protected override void OnStart()
    {
        // Attached before the early returns below, so a page left without entries can still be
        // closed.
        closeBtn.Clicked += Close;
        assetJObject = PrivacyViewManager.Instance.GetAssetJObject();
        if (assetJObject is null)
        {
            return;
        }

        agreementsList = assetJObject["agreements"];
        if (agreementsList is null)
        {
            EngineLog.Error("下发的隐私json中，不存在字段agreements的值" + assetJObject);
            return;
        }

        try
        {
            // The flag is parsed from its text, so a JSON true and the string "true" both count. A
            // missing flag becomes empty text, which bool.Parse rejects; ToLookup runs at once, so
            // the failure is caught here and a single bad flag leaves the whole page without
            // entries.
            var byAuthorization = agreementsList.ToLookup(agreement => bool.Parse($"{agreement["isAuthorized"]}"));
            (isAuthorizedList, noAuthorizedList) = ([.. byAuthorization[true]], [.. byAuthorization[false]]);
        }
        catch (FormatException failure)
        {
            EngineLog.Exception(failure);
            return;
        }

        List();
    }

    /// <summary>Back, while the page is in front, is its close button.</summary>
    protected override void OnFrame()
    {
        if (Front.TakeBack(Node))
        {
            Close();
        }
    }

    private static string NameOf(JToken agreement) => $"{agreement["name"]}";

    /// <summary>
    /// Two names A and B give "A和B"; three give "AB以及C", the leading ones joined without a
    /// separator. One name stands alone, and none gives empty text.
    /// </summary>
    private static string Enumerate(string[] names) =>
        names switch
        {
            [var first, var second] => $"{first}和{second}",
            [_, _, .., var last] => $"{string.Concat(names[..^1])}以及{last}",
            _ => string.Concat(names),
        };

    /// <summary>
    /// The client is looked up at each tap, so one that is set after the page was filled still
    /// serves.
    /// </summary>
    private static void Open(JToken agreement)
    {
        if (PrivacyViewManager.Instance.GetWebviewClient() is not { } webView)
        {
            EngineLog.Error("Agreements need a web view client; none was set.");
            return;
        }

        if (agreement["url"] is not { } address)
        {
            EngineLog.Error($"The agreement {NameOf(agreement)} has no url.");
            return;
        }

        var url = address.ToString();
        if (url.Length == 0)
        {
            EngineLog.Error("错误，链接为空");
        }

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

    /// <summary>
    /// With A and B authorized and C not, the page shows "A和B", which opens the native page, and a
    /// separate entry "C", which opens its own url.
    /// </summary>
    private void List()
    {
        unitText.Text = Enumerate([.. isAuthorizedList.Select(NameOf)]);
        unitBtn.Clicked += () => PrivacyViewManager.Instance.ShowPopWindow();
        unitBtn.Node.Active = true;

        foreach (var agreement in noAuthorizedList)
        {
            var entry = SceneTree.Add(PrivacyTemplates.Entry(NameOf(agreement)), unitBtn.Node.Parent);
            // The loop variable is new in each round, so each handler keeps its own agreement.
            entry.Require<Button>().Clicked += () => Open(agreement);
        }
    }

    private void Close()
    {
        // Comes before the destruction, while the page's node still exists.
        EngineLog.Guard(closeCallback);
        Node.Destroy();
    }
}
