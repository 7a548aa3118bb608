using System.Numerics;
using Quillmarsh.Engine.Rendering;
using Quillmarsh.Engine.UI;

#if REAL_NAME
namespace Quillmarsh.RealName.ScreenAdapt;

#else
namespace Quillmarsh.ScreenAdapt;

#endif

public class GridLayoutGroupAdaptConfig
{
    public Edges padding;
    public Vector2 cellSize;
    public Vector2 spacing;
    public Corner startCorner;
    public Axis startAxis;
    public Alignment childAlignment;
    public GridLimit constraint;
    public int constraintCount;
}

public class GridLayoutGroupAdapt : AdaptBase<GridLayoutGroupAdaptConfig, GridLayout>
{
    protected override void ApplyConfig(GridLayoutGroupAdaptConfig config, GridLayout grid)
    {
        (grid.Padding, grid.CellSize, grid.Spacing) = (config.padding, config.cellSize, config.spacing);
        (grid.FirstCorner, grid.Direction, grid.Alignment) = (
            config.startCorner,
            config.startAxis,
            config.childAlignment
        );
        (grid.Limit, grid.LimitCount) = (config.constraint, config.constraintCount);
    }

    protected override void CopyProperty(GridLayoutGroupAdaptConfig config, GridLayout grid)
    {
        (config.padding, config.cellSize, config.spacing) = (grid.Padding, grid.CellSize, grid.Spacing);
        (config.startCorner, config.startAxis, config.childAlignment) = (
            grid.FirstCorner,
            grid.Direction,
            grid.Alignment
        );
        (config.constraint, config.constraintCount) = (grid.Limit, grid.LimitCount);
    }
}

public class CanvasAdaptConfig
{
    public Vector2 referenceResolution;
    public float matchWidthOrHeight;
}

public class CanvasAdapt : AdaptBase<CanvasAdaptConfig, Scaler>
{
    protected override void ApplyConfig(CanvasAdaptConfig config, Scaler scaler) =>
        (scaler.Resolution, scaler.Match) = (config.referenceResolution, config.matchWidthOrHeight);

    protected override void CopyProperty(CanvasAdaptConfig config, Scaler scaler) =>
        (config.referenceResolution, config.matchWidthOrHeight) = (scaler.Resolution, scaler.Match);
}

public class CameraAdaptConfig
{
    public float orthographicSize;
}

public class CameraAdapt : AdaptBase<CameraAdaptConfig, Camera>
{
    protected override void ApplyConfig(CameraAdaptConfig config, Camera camera) =>
        camera.OrthographicSize = config.orthographicSize;

    protected override void CopyProperty(CameraAdaptConfig config, Camera camera) =>
        config.orthographicSize = camera.OrthographicSize;
}

public class ScrollRectConfig
{
    public bool vertical;
    public bool horizontal;
}

public class ScrollRectAdapt : AdaptBase<ScrollRectConfig, ScrollView>
{
    protected override void ApplyConfig(ScrollRectConfig config, ScrollView view) =>
        (view.Vertical, view.Horizontal) = (config.vertical, config.horizontal);

    protected override void CopyProperty(ScrollRectConfig config, ScrollView view) =>
        (config.vertical, config.horizontal) = (view.Vertical, view.Horizontal);
}
