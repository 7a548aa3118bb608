namespace Quillmarsh.Engine.Rendering;

/// <summary>Something that cameras draw at its node's place, if their mask holds the node's layer.</summary>
public abstract class Visual : Component
{
    internal static readonly List<Visual> Running = [];

    public Material? Material { get; set; }

    /// <summary>Values for this visual alone, which hold over its material's.</summary>
    public ShaderValues Values { get; } = new();

    /// <summary>Lower orders are drawn first, whatever their distance.</summary>
    public int SortOrder { get; set; }

    /// <summary>What to draw for a camera, in the node's space; null draws nothing.</summary>
    protected internal abstract Mesh? MeshFor(Camera camera);

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);
}

/// <summary>Shows a mesh.</summary>
public sealed class MeshVisual : Visual
{
    public MeshVisual() { }

    public MeshVisual(Mesh mesh, Material? material) => (Mesh, Material) = (mesh, material);

    public Mesh? Mesh { get; set; }

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;
}
