using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Named values and keywords for shaders. Setting a name a second time allocates nothing.</summary>
public class ShaderValues
{
    private static readonly Dictionary<string, int> Ids = [];

    private readonly Dictionary<int, ShaderValue> values = [];
    private readonly Dictionary<string, bool> keywords = [];

    /// <summary>Sets a <c>float</c>, <c>int</c> or <c>bool</c> uniform.</summary>
    public void Set(string name, float value) => Slot(name).Store([value]);

    public void Set(string name, Vector3 value) => Set(name, new Vector4(value, 0));

    /// <summary>Sets a vector uniform, which takes as many components as it has.</summary>
    public void Set(string name, Vector4 value) => Set(name, new ReadOnlySpan<Vector4>(in value));

    public void Set(string name, Color value) => Set(name, value.ToVector());

    public void Set(string name, in Matrix4 value) =>
        Slot(name).Store(MemoryMarshal.Cast<Matrix4, float>(new ReadOnlySpan<Matrix4>(in value)));

    public void Set(string name, ReadOnlySpan<float> array) => Slot(name).Store(array);

    public void Set(string name, ReadOnlySpan<Vector4> array) => Set(name, MemoryMarshal.Cast<Vector4, float>(array));

    /// <summary>Sets a sampler; with null the shader's own default shows through.</summary>
    public void Set(string name, Texture? texture) => Slot(name).Texture = texture;

    public void SetKeyword(string keyword, bool enabled) => keywords[keyword] = enabled;

    public bool HasKeyword(string keyword) => keywords.GetValueOrDefault(keyword);

    /// <summary>Whether the name was ever given a value here.</summary>
    public bool IsSet(string name) => Find(IdOf(name)) is not null;

    /// <summary>The numbers under a name; none when it is not set.</summary>
    private ReadOnlySpan<float> GetFloats(string name) => Find(IdOf(name)) is { } value ? value.Numbers : [];

    public float GetFloat(string name) => GetFloats(name) is [var first, ..] ? first : 0;

    public Vector4 GetVector(string name) => GetFloats(name) is { Length: >= 4 } numbers ? new(numbers) : default;

    public Matrix4 GetMatrix(string name) =>
        MemoryMarshal.Cast<float, Matrix4>(GetFloats(name)) is [var first, ..] ? first : default;

    public Texture? GetTexture(string name) => Find(IdOf(name))?.Texture;

    internal static int IdOf(string name)
    {
        lock (Ids)
        {
            return Ids.TryGetValue(name, out var id) ? id : Ids[name] = Ids.Count;
        }
    }

    internal ShaderValue? Find(int id) => values.GetValueOrDefault(id);

    private ShaderValue Slot(string name) =>
        CollectionsMarshal.GetValueRefOrAddDefault(values, IdOf(name), out _) ??= new();
}

/// <summary>The numbers or the texture under one name.</summary>
internal sealed class ShaderValue
{
    private float[] numbers = [];
    private int count;

    public Texture? Texture { get; set; }

    /// <summary>Changes with the numbers, so that a program can skip sending what it has already.</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<float> Numbers => numbers.AsSpan(0, count);

    public void Store(ReadOnlySpan<float> source)
    {
        if (numbers.Length < source.Length)
        {
            numbers = new float[source.Length];
        }

        source.CopyTo(numbers);
        count = source.Length;
        Version++;
    }
}
