using Quillmarsh.Engine.Rendering;

namespace Quillmarsh.Effects;

/// <summary>The shaders of the effects, from the GLSL files beside their components.</summary>
public static class EffectShaders
{
    public static ShaderLibrary Library { get; } = new(typeof(EffectShaders).Assembly);

    public static Shader Find(string name) => Library.Find(name);

    /// <summary>A new material with the shader of that name.</summary>
    public static Material Material(string shaderName) => new(Find(shaderName));
}
