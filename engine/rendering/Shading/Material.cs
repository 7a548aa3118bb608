namespace Quillmarsh.Engine.Rendering;

/// <summary>A shader with its values, keywords and tags.</summary>
public sealed class Material(Shader shader) : ShaderValues
{
    public Shader Shader => shader;

    /// <summary>What replacement shaders choose by; at first the shader's own tags.</summary>
    public Dictionary<string, string> Tags { get; } = new(shader.Tags);

    /// <summary>The texture "_MainTexture".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTexture");
        set => Set("_MainTexture", value);
    }

    /// <summary>An opaque surface under the light and the ambience, which may also give off light of its own.</summary>
    public static Material Lit(Color color, Color emission = default)
    {
        var material = BuiltIn("Engine/Lit", color);
        material.Set("_Emission", emission);
        return material;
    }

    /// <summary>An opaque surface of just this colour.</summary>
    public static Material Unlit(Color color) => BuiltIn("Engine/Unlit", color);

    /// <summary>An unlit, two-sided surface blended by its alpha, as sprites and lines want.</summary>
    public static Material Translucent(Color color) => BuiltIn("Engine/Translucent", color);

    /// <summary>Whether the shader declares a uniform of this name.</summary>
    public bool HasProperty(string name) => shader.Uniforms.Contains(name);

    private static Material BuiltIn(string shaderName, Color color)
    {
        var material = new Material(ShaderLibrary.BuiltIn.Find(shaderName));
        material.Set("_Color", color);
        return material;
    }
}
