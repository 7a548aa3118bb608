namespace Quillmarsh.Effects.Scenery;

/// <summary>The layers of the yard, by which its cameras pick what to draw.</summary>
public enum YardLayer
{
    Buildings,
    Ground,
    Distance,
    Lamps,

    /// <summary>Lines that are laid over the picture.</summary>
    Overlay,

    /// <summary>The source of the light shafts.</summary>
    Glare,
}

internal static class YardMaterials
{
    public static int Mask(params YardLayer[] layers) => layers.Sum(layer => 1 << (int)layer);

    /// <summary>A node that shows a mesh in its finish.</summary>
    public static Node Show(Finish finish, Mesh mesh) =>
        new Node(finish.ToString()) { Layer = (int)LayerOf(finish) }.With(
            // The ground comes last, so that what stands on it saves shading it.
            new MeshVisual(mesh, MaterialOf(finish)) { SortOrder = (int)LayerOf(finish) }
        );

    private static YardLayer LayerOf(Finish finish) =>
        finish switch
        {
            Finish.Paving or Finish.Meadow => YardLayer.Ground,
            Finish.Distant => YardLayer.Distance,
            Finish.Glowing => YardLayer.Lamps,
            _ => YardLayer.Buildings,
        };

    private static Material MaterialOf(Finish finish)
    {
        if (finish == Finish.Glowing)
        {
            var flame = Material.Unlit(new(2.4f, 2.4f, 2.4f));
            flame.Tags["Glow"] = "On";
            return flame;
        }

        var material = EffectShaders.Material(finish == Finish.Paving ? "Scenery/WetPaving" : "Scenery/Surface");
        material.SetKeyword("DISTANT", finish == Finish.Distant);
        material.MainTexture = finish switch
        {
            Finish.Planks => Patterns.Planks,
            Finish.Shingles => Patterns.Shingles,
            Finish.Masonry => Patterns.Masonry,
            Finish.Paving => Patterns.Cobbles,
            _ => Patterns.Mottle,
        };
        return material;
    }
}
