namespace Quillmarsh.Effects;

/// <summary>A camera that renders some layers on black, on request, from where an effect's own camera stands.</summary>
internal static class SideCamera
{
    public static Camera Create(string name, int layerMask) =>
        Node.Create(name)
            .Add(
                new Camera
                {
                    Enabled = false,
                    ShowsSky = false,
                    ClearColor = Color.Black,
                    LayerMask = layerMask,
                }
            );

    public static void RenderFrom(this Camera camera, Camera viewer, RenderTarget target)
    {
        camera.CopyLens(viewer);
        (camera.Node.Position, camera.Node.Rotation) = (viewer.Node.Position, viewer.Node.Rotation);
        camera.Target = target;
        camera.Render();
    }
}
