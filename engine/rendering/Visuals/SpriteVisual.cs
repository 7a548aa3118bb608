using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A texture with a size in the world. The pivot, from (0, 0) to (1, 1), lies at the node.</summary>
public sealed class Sprite(Texture texture, float pixelsPerUnit = 100, Vector2? pivot = null)
{
    public Texture Texture => texture;

    public Vector2 Pivot { get; } = pivot ?? new(0.5f);

    public Vector2 Size => new Vector2(texture.Width, texture.Height) / pixelsPerUnit;

    internal Mesh Mesh => field ??= MakeQuad();

    private Mesh MakeQuad()
    {
        var quad = Shapes.Quad();
        quad.Positions = [.. quad.Uvs.Select(uv => new Vector3((uv.AsVector2() - Pivot) * Size, 0))];
        return quad;
    }
}

/// <summary>Shows a sprite in the node's xy plane; its texture reaches the material as "_MainTexture".</summary>
public sealed class SpriteVisual : Visual
{
    public SpriteVisual() => Material = Material.Translucent(Color.White);

    public Sprite? Sprite { get; set; }

    protected internal override Mesh? MeshFor(Camera camera)
    {
        Values.Set("_MainTexture", Sprite?.Texture);
        return Sprite?.Mesh;
    }
}
