namespace Quillmarsh.Engine.Rendering;

/// <summary>The passes of one GLSL file. A variant is compiled when it is first drawn with.</summary>
public sealed class Shader
{
    internal Shader() { }

    /// <summary>The values and keywords that every shader sees, unless its material or visual has its own.</summary>
    public static ShaderValues Globals { get; } = new();

    public string Name { get; internal set; } = "";

    public int PassCount => Passes.Count;

    internal List<ShaderPass> Passes { get; } = [];

    internal List<string> Keywords { get; } = [];

    internal Dictionary<string, string> Tags { get; } = [];

    internal HashSet<string> Uniforms { get; } = [];

    internal ShaderValues Defaults { get; } = new();

    /// <summary>Whether it blends with what lies behind, and so is drawn after the opaque geometry and the sky.</summary>
    internal bool IsTransparent => Passes[0].State.Blend != BlendMode.None;

    public override string ToString() => Name;
}
