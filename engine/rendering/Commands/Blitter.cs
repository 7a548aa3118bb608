using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Draws over the whole of a target. A null destination is the rendering camera's output, or the screen.</summary>
public static class Blitter
{
    public const int AllPasses = -1;

    private static readonly ShaderValues Inputs = new();

    // One triangle that overhangs the target has no seam to shade twice.
    private static readonly Mesh Triangle = new()
    {
        Positions = [new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0)],
        Indices = [0, 1, 2],
    };

    private static Material Copier => field ??= new(ShaderLibrary.BuiltIn.Find("Engine/Copy"));

    public static void Copy(Texture source, RenderTarget? destination) => Blit(null, source, destination);

    /// <summary>Draws with the source as "_Source"; with no material it is a plain copy.</summary>
    /// <remarks>A target cannot be sampled while it is drawn into: as its own source it reads as black.</remarks>
    public static void Blit(this Material? material, Texture? source, RenderTarget? destination, int pass = AllPasses)
    {
        if (!Gpu.IsAttached)
        {
            return;
        }

        destination ??= Camera.Current?.Target ?? Renderer.Screen;
        if (material is null && source is RenderTarget twin && twin.IsLike(destination))
        {
            if (twin != destination)
            {
                Gpu.CopyTexels(twin, destination);
            }
            return;
        }

        Gpu.Bind(Surface.PictureOf(destination));
        Cover(material ?? Copier, material is null ? AllPasses : pass, source);
    }

    /// <summary>Draws over whatever is bound.</summary>
    internal static void Cover(Material material, int pass, Texture? source)
    {
        Inputs.Set("_Source", source);
        Inputs.Set("_SourceSize", Texture.SizeVector(source?.Width ?? 1, source?.Height ?? 1));
        var (first, last) = pass == AllPasses ? (0, material.Shader.PassCount - 1) : (pass, pass);
        for (var i = first; i <= last; i++)
        {
            if (material.Shader.Passes[i].Use(material, Inputs))
            {
                Gpu.Api.Disable(EnableCap.CullFace);
                Triangle.Draw();
            }
        }
    }
}
