namespace Quillmarsh.Engine.Rendering;

/// <summary>One pass of a shader, with a program for each set of keywords that it has been drawn with.</summary>
internal sealed class ShaderPass(Shader shader, PassState state, string vertex, string fragment)
{
    private readonly Dictionary<int, ShaderProgram> variants = [];

    public PassState State => state;

    /// <summary>Makes the pass current with its values; false when it does not compile.</summary>
    public bool Use(Material material, ShaderValues? own)
    {
        var enabled = 0;
        for (var i = 0; i < shader.Keywords.Count; i++)
        {
            var keyword = shader.Keywords[i];
            enabled |= material.HasKeyword(keyword) || Shader.Globals.HasKeyword(keyword) ? 1 << i : 0;
        }

        if (!variants.TryGetValue(enabled, out var program) || !program.IsLive)
        {
            variants[enabled] = program = Compile(enabled);
        }

        state.Apply(Gpu.Api);
        return program.Use([own, material, Shader.Globals, shader.Defaults]);
    }

    private ShaderProgram Compile(int enabled)
    {
        var keywords = shader.Keywords.Where((_, i) => (enabled & 1 << i) != 0);
        var header = "#version 330 core\n" + string.Concat(keywords.Select(keyword => $"#define {keyword}\n"));
        return new(
            $"'{shader}', pass {shader.Passes.IndexOf(this)}",
            $"{header}#define varying out\n{vertex}",
            $"{header}#define varying in\nlayout(location = 0) out vec4 outColor;\n{fragment}"
        );
    }
}
