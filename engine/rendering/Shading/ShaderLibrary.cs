using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmarsh.Engine.Rendering;

/// <summary>The shaders among an assembly's embedded GLSL files. They may include the engine's files.</summary>
public sealed class ShaderLibrary(params Assembly[] assemblies)
{
    private readonly Dictionary<string, string> files = ReadFiles([typeof(Shader).Assembly, .. assemblies]);
    private readonly ConcurrentDictionary<string, Shader> shaders = [];

    public static ShaderLibrary BuiltIn { get; } = new();

    /// <summary>The shader whose file says <c>#pragma shader</c> with this name.</summary>
    public Shader Find(string name) => shaders.GetOrAdd(name, static (name, self) => self.Load(name), this);

    /// <summary>Makes a shader from text that is in no file.</summary>
    public Shader Parse(string source) => new ShaderParser(files).Parse(source);

    private static Dictionary<string, string> ReadFiles(Assembly[] assemblies)
    {
        var files = new Dictionary<string, string>();
        foreach (var assembly in assemblies)
        {
            foreach (var name in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".glsl")))
            {
                using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
                files.Add(name, reader.ReadToEnd());
            }
        }
        return files;
    }

    private Shader Load(string name) =>
        Parse(
            files.Values.FirstOrDefault(source => source.Contains($"#pragma shader \"{name}\""))
                ?? throw new KeyNotFoundException($"There is no shader named '{name}'.")
        );
}
