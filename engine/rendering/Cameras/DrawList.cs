/*
 * Sorts the running visuals that one camera sees into two lists and draws them pass by pass.
 * Gather must run before the draw methods, which only walk the lists it last filled. For each
 * item, drawing first publishes its matrices through the shared shader globals, then issues the
 * mesh once per accepted pass.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>What a camera sees, in drawing order: opaque things nearest first, blending things farthest first.</summary>
internal sealed class DrawList
{
    private readonly List<Item> opaque = [];
    private readonly List<Item> transparent = [];

    /// <summary>Sets where the next mesh stands, and with that which of its sides is the front.</summary>
    public static void Place(in Matrix4 model)
    {
        Shader.Globals.Set("_Model", model);
        Shader.Globals.Set("_NormalMatrix", model.Inverse().Transpose());
        // A negative determinant means the transform mirrors, which reverses the winding of the
        // triangles. Inverted culling reverses it too, so both together leave clockwise as the
        // front.
        Gpu.Api.FrontFace(model.Determinant < 0 != Renderer.InvertsCulling ? GLEnum.Ccw : GLEnum.CW);
    }

    public void Gather(Camera camera)
    {
        opaque.Clear();
        transparent.Clear();
        var view = camera.View;
        foreach (var visual in Visual.Running)
        {
            if (
                (camera.LayerMask & 1 << visual.Node.Layer) != 0
                && visual.Material is { } material
                && visual.MeshFor(camera) is { Indices.Length: > 0 } mesh
            )
            {
                var model = visual.Node.LocalToWorld;
                // The view looks along negative z, so things in front get a positive distance. At
                // 5 and 10 they rank 5, 10 if opaque and -10, -5 if transparent.
                var distance = -(view * model.Column(3)).Z;
                var (list, rank) = material.Shader.IsTransparent ? (transparent, -distance) : (opaque, distance);
                // List.Sort is not stable, so the arrival number keeps ties in gathering order.
                list.Add(new((visual.SortOrder, rank, list.Count), mesh, material, visual.Values, model));
            }
        }

        opaque.Sort();
        transparent.Sort();
    }

    public void DrawOpaque(Replacement? replacement) => Draw(opaque, replacement);

    public void DrawTransparent(Replacement? replacement) => Draw(transparent, replacement);

    private static void Draw(List<Item> items, Replacement? replacement)
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            string? tagValue = null;
            if (replacement is { Tag: var tag } && !item.Material.Tags.TryGetValue(tag, out tagValue))
            {
                continue;
            }

            Place(item.Model);
            foreach (var pass in (replacement?.Shader ?? item.Material.Shader).Passes)
            {
                // Without a replacement tagValue is null, so a pass that serves a particular value
                // is skipped.
                if ((pass.State.Serves ?? tagValue) == tagValue && pass.Use(item.Material, item.Values))
                {
                    item.Mesh.Draw();
                }
            }
        }
    }

    private readonly record struct Item(
        (int Order, float Rank, int Arrival) Key,
        Mesh Mesh,
        Material Material,
        ShaderValues Values,
        Matrix4 Model
    ) : IComparable<Item>
    {
        public int CompareTo(Item other) => Key.CompareTo(other.Key);
    }
}
