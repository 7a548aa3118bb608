using Quillmarsh.Engine.UI;

namespace Quillmarsh.Common.UI;

/// <summary>The kit's own canvas, above everything else, and its message boxes. A box closes by its buttons alone.</summary>
public static class CommonUIUtils
{
    public const string SDKCanvas_PREFAB_PATH = "Prefabs/SDKCanvas";
    public const string PREFAB_PATH = "Prefabs/QM_PopWindow";

    private static Canvas? SDKCanvas;
    private static int canvasSortingOrder = short.MaxValue;

    /// <summary>Sets the order of a canvas that is created later; one that exists keeps its own.</summary>
    public static void SetCanvasSortingOrder(int order) => canvasSortingOrder = order;

    /// <summary>The canvas, created on first use and again after its scene has gone.</summary>
    public static Canvas GetSDKCanvas()
    {
        if (!Component.IsAlive(SDKCanvas))
        {
            SDKCanvas = KitTemplates.Load(SDKCanvas_PREFAB_PATH).Instantiate().Require<Canvas>();
            SDKCanvas.Order = canvasSortingOrder;
        }
        return SDKCanvas;
    }

    public static Template GetPrefab() => KitTemplates.Load(PREFAB_PATH);

    public static void ShowWindowOneButton(string title, string content, string confirmText, Action? cb) =>
        Open().Init(title, content, confirmText, null, PopWindowType.SingleOption, cb, null);

    public static void ShowWindowTwoButton(
        string title,
        string content,
        string confirmText,
        string cancelText,
        Action? confirmcb,
        Action? cancelcb
    ) => Open().Init(title, content, confirmText, cancelText, PopWindowType.DoubleOption, confirmcb, cancelcb);

    private static QMPopWindowView Open() => GetPrefab().Instantiate(GetSDKCanvas().Node).Require<QMPopWindowView>();
}
