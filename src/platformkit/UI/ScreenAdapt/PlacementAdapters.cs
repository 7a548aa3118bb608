using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Engine.UI;

#if REAL_NAME
namespace Quillmarsh.RealName.ScreenAdapt;

#else
namespace Quillmarsh.ScreenAdapt;

#endif

public class TransformAdaptConfig
{
    /// <summary>Whether the configuration is applied again after every frame's updates.</summary>
    public bool updateApply;
    public bool isActive = true;
    public Vector3 localPosition;
    public Vector3 localEulerAngles;
    public Vector3 localScale = Vector3.One;
}

public class TransformAdapt : AdaptBase<TransformAdaptConfig, Node>
{
    protected override void OnLateFrame()
    {
        if (CurrentConfig is { updateApply: true } config)
        {
            ApplyConfig(config, Node);
        }
    }

    protected override void ApplyConfig(TransformAdaptConfig config, Node node)
    {
        (node.Active, node.LocalPosition) = (config.isActive, config.localPosition);
        (node.LocalAngles, node.LocalScale) = (config.localEulerAngles, config.localScale);
    }

    protected override void CopyProperty(TransformAdaptConfig config, Node node)
    {
        (config.isActive, config.localPosition) = (node.Active, node.LocalPosition);
        (config.localEulerAngles, config.localScale) = (node.LocalAngles, node.LocalScale);
    }
}

public class LayoutRectAdaptConfig
{
    /// <summary>Whether <see cref="isActive"/> is applied at all.</summary>
    public bool useIsActive;
    public bool isActive = true;
    public Vector2 anchorMin;
    public Vector2 anchorMax;
    public Vector2 sizeDelta;

    /// <summary>Copied, but never applied: the anchored position places the box.</summary>
    public Vector3 localPosition;
    public Vector3 anchoredPosition;
    public Vector3 localEulerAngles;
    public Vector3 localScale = Vector3.One;
    public Vector2 pivot = new(0.5f);
}

public class LayoutRectAdapt : AdaptBase<LayoutRectAdaptConfig, Box>
{
    protected override void ApplyConfig(LayoutRectAdaptConfig config, Box box)
    {
        if (config.useIsActive)
        {
            Node.Active = config.isActive;
        }
        (box.AnchorMin, box.AnchorMax, box.Size) = (config.anchorMin, config.anchorMax, config.sizeDelta);
        box.Offset = config.anchoredPosition.AsVector2();
        (Node.LocalAngles, Node.LocalScale, box.Pivot) = (config.localEulerAngles, config.localScale, config.pivot);
    }

    protected override void CopyProperty(LayoutRectAdaptConfig config, Box box)
    {
        (config.isActive, config.localPosition) = (Node.Active, Node.LocalPosition);
        (config.anchorMin, config.anchorMax, config.sizeDelta) = (box.AnchorMin, box.AnchorMax, box.Size);
        config.anchoredPosition = new(box.Offset, 0);
        (config.localEulerAngles, config.localScale, config.pivot) = (Node.LocalAngles, Node.LocalScale, box.Pivot);
    }
}
