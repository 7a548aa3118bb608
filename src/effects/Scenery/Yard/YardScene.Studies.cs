/*
 * Registers three ways of looking at the yard's geometry on the switchboard, each as callbacks
 * over objects captured while the scene is assembled. AddStudies takes one list of meshes; the
 * palette recolours those meshes themselves, whereas the wireframe draws separate ones built from
 * their positions and indices. AddHull adds its boulders to the yard after that list is made, so
 * they are neither recoloured nor wired. A HullView on the hull's node then has the builder draw
 * in each late frame.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Scenery;

// Views into how the yard is made: its palette, its wireframe, and the hull of its boulders.
public sealed partial class YardScene
{
    private void AddStudies()
    {
        Mesh[] meshes = [.. yard.GetAllBelow<MeshVisual>().Select(visual => visual.Mesh!)];
        AddPalette(meshes);
        AddWireframe(meshes);
        AddHull();
    }

    private void AddPalette(Mesh[] meshes)
    {
        // Every recolouring starts from these arrays, not from what the meshes show now, so going
        // from 8 colours back to 32 or to full loses nothing.
        var originals = Array.ConvertAll(meshes, mesh => mesh.Colors);
        board.Add(
            new("调色板", "Palette"),
            0,
            new(new("全彩", "Full"), () => Recolor(color => color)),
            new(new("32 色", "32 colours"), () => Reduce(32)),
            new(new("8 色", "8 colours"), () => Reduce(8))
        );

        void Reduce(int size)
        {
            var quantiser = new OctreeQuantizer();
            foreach (var color in originals.SelectMany(colors => colors))
            {
                quantiser.AddColor(AsSeen(color));
            }

            // The quantiser is fed square roots, so each entry is squared to return to linear
            // light: a linear 0.25 goes in as 0.5 and comes back as 0.25. The lookup below must
            // take the same square root to match the tree.
            var palette = quantiser.GetPalette([], size).ConvertAll(entry => entry * entry);
            Recolor(color => palette[quantiser.GetPaletteIndex(AsSeen(color))]);
        }

        void Recolor(Converter<Color, Color> change)
        {
            foreach (var (mesh, colors) in meshes.Zip(originals))
            {
                mesh.Colors = Array.ConvertAll(colors, change);
            }
        }

        // In linear light, nearly all of the yard's colours would share the octree's darkest branch.
        static Color AsSeen(Color linear) => Color.From(Vector4.SquareRoot(linear.ToVector()));
    }

    private void AddWireframe(Mesh[] meshes)
    {
        var ink = EffectShaders.Material("Quillmarsh/Wireframe");
        ink.Set("_Color", new Color(0.35f, 0.9f, 1, 0.55f));
        ink.Set("_LineWidth", 1.4f);
        var overlay = new Node("Wireframe");
        yard.Holding(overlay);
        board.Add(new("线框", "Wireframe"), false, Turn);

        void Turn(bool on)
        {
            overlay.Active = on;
            // Wires are built at the first switching on, while the overlay has no children; later
            // turns only change Active.
            foreach (var mesh in on && overlay.Children is [] ? meshes : [])
            {
                var wires = new Mesh { Positions = mesh.Positions, Indices = mesh.Indices };
                WireFrameMeshObj.SplitMesh(wires);
                WireFrameMeshObj.SetUVs(wires);
                overlay.Holding(
                    new Node("Wires") { Layer = (int)YardLayer.Overlay }.With(
                        new MeshVisual { Material = ink },
                        new WireFrameMeshObj { mesh = wires }
                    )
                );
            }
        }
    }

    private void AddHull()
    {
        var boulders = YardMaterials.Show(Finish.Plain, Grounds.Boulders().Bake()[Finish.Plain]);
        var knife = new Node("Cut Plane") { LocalPosition = new(0, 0.55f, 0), LocalAngles = new(0, 0, 160) };
        (boulders.Name, boulders.LocalPosition) = ("Boulders", new(8.1f, 0, -0.9f));
        yard.Holding(boulders.Holding(knife));
        board.Add(
            new("凸包", "Convex hull"),
            0,
            new(Caption.Off, Hide),
            new(new("完整", "Whole"), () => Show(cut: false)),
            new(new("切割", "Cut"), () => Show(cut: true))
        );

        void Hide() => boulders.Find("Hull")?.Destroy();

        void Show(bool cut)
        {
            // The old hull goes first, so changing between Whole and Cut replaces it instead of
            // adding a second node.
            Hide();
            var builder = new ConvexHullBuilder
            {
                meshFilters = [boulders.Require<MeshVisual>()],
                cutPlane = knife,
                Cut = cut,
            };
            boulders.Holding(new Node("Hull").With(builder, new HullView(builder)));
        }
    }

    private sealed class HullView(ConvexHullBuilder builder) : Component
    {
        protected override void OnLateFrame() => builder.DrawHull();
    }
}
