using System.Numerics;

namespace Quillmarsh.Engine.Rendering.Tests;

/// <summary>The pieces of a test scene: a camera that shows x and y from −2 to 2, and cards that face it.</summary>
internal static class Props
{
    public static Camera Camera()
    {
        var camera = new Camera
        {
            IsMain = true,
            IsOrthographic = true,
            OrthographicSize = 2,
            Near = 1,
            Far = 11,
        };
        SceneTree.Add(new Node("Camera") { LocalPosition = new(0, 0, -5) }.With(camera));
        return camera;
    }

    public static MeshVisual Card(Material material, Vector3 position = default, float size = 2) =>
        SceneTree
            .Add(new Node("Card") { LocalPosition = position, LocalScale = new(size) })
            .Add(new MeshVisual(Shapes.Quad(), material));

    public static Material Material(string source) => new(ShaderLibrary.BuiltIn.Parse(source));

    /// <summary>A blit material that writes one expression.</summary>
    public static Material Filter(string color, string options = "") =>
        Material(
            $$"""
            #include "Image.glsl"
            #include "Depth.glsl"
            uniform sampler2D _CameraDepthNormalsTexture;
            #pragma pass {{options}}
            void main() { outColor = {{color}}; }
            """
        );
}
