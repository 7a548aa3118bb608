using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Draws the scene from its node: every frame while it runs, and whenever it is asked to.</summary>
public sealed class Camera : Component
{
    internal static readonly List<Camera> Running = [];

    private readonly List<(RenderPoint Point, CommandBuffer Buffer)> buffers = [];
    private CameraRender? render;
    private Matrix4? view;
    private Matrix4? projection;
    private float? aspect;

    /// <summary>The first running camera that is marked as the main one.</summary>
    public static Camera? Main => Running.Find(static camera => camera.IsMain);

    /// <summary>The camera that is rendering right now, the innermost if there are several.</summary>
    public static Camera? Current => CameraRender.Current?.Camera;

    public bool IsMain { get; set; }

    /// <summary>The vertical angle of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    /// <summary>Whether the skybox, if the scene has one, covers the clear colour.</summary>
    public bool ShowsSky { get; set; } = true;

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>One bit for each node layer that the camera draws.</summary>
    public int LayerMask { get; set; } = ~0;

    /// <summary>Whether the image effects receive light brighter than white.</summary>
    public bool AllowsHdr { get; set; } = true;

    public DepthTextures DepthTextures { get; set; }

    public Replacement? Replacement { get; set; }

    /// <summary>Where the picture goes; null is the screen.</summary>
    public RenderTarget? Target
    {
        get;
        set => (field, DepthTarget) = (value, value);
    }

    /// <summary>The target whose depth buffer is used: <see cref="Target"/>, unless set after it.</summary>
    public RenderTarget? DepthTarget { get; set; }

    public int PixelWidth => Target?.Width ?? Display.Width;

    public int PixelHeight => Target?.Height ?? Display.Height;

    /// <summary>Width over height; it follows the target until it is set.</summary>
    public float Aspect
    {
        get => aspect ?? (float)PixelWidth / PixelHeight;
        set => aspect = value;
    }

    /// <summary>World to camera, looking along −z; it follows the node until it is set.</summary>
    public Matrix4 View
    {
        get => view ?? Matrix4.Compose(Node.Position, Node.Rotation, new(1, 1, -1)).Inverse();
        set => view = value;
    }

    /// <summary>Camera to clip space; it follows the lens settings until it is set.</summary>
    public Matrix4 Projection
    {
        get
        {
            var (x, y) = (OrthographicSize * Aspect, OrthographicSize);
            return projection
                ?? (
                    IsOrthographic
                        ? Matrix4.Orthographic(-x, x, -y, y, Near, Far)
                        : Matrix4.Perspective(FieldOfView, Aspect, Near, Far)
                );
        }
        set => projection = value;
    }

    /// <summary>The attached command buffers, in the order in which they run at their points.</summary>
    public IReadOnlyList<(RenderPoint Point, CommandBuffer Buffer)> CommandBuffers => buffers;

    /// <summary>Takes another camera's angle, size, clip planes and present aspect.</summary>
    public void CopyLens(Camera other)
    {
        (FieldOfView, IsOrthographic, OrthographicSize) = (
            other.FieldOfView,
            other.IsOrthographic,
            other.OrthographicSize
        );
        (Near, Far, aspect, projection) = (other.Near, other.Far, other.Aspect, other.projection);
    }

    /// <summary>Where a point shows: x and y from 0 to 1 across the picture, z its distance along the view.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = View.TransformPoint(point);
        var clip = Projection.TransformPoint(seen);
        return new((clip.X + 1) / 2, (clip.Y + 1) / 2, -seen.Z);
    }

    public void Attach(RenderPoint point, CommandBuffer buffer) => buffers.Add((point, buffer));

    public void Detach(RenderPoint point, CommandBuffer buffer) => buffers.Remove((point, buffer));

    /// <summary>Renders now, enabled or not. Without a graphics context, or from within its own render, it does nothing.</summary>
    public void Render() => (render ??= new(this)).Run();

    /// <summary>Renders now with a replacement shader, for this once.</summary>
    public void Render(Shader shader, string tag)
    {
        var usual = Replacement;
        Replacement = new(shader, tag);
        Render();
        Replacement = usual;
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}
