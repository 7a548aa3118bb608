/*
 * Finds the value of each program input among ordered sources and sends it to GL. ShaderProgram
 * creates one object per active uniform and calls Send on them all while that program is current.
 * Numbers stay in the program, so NumberUniform skips those it has already sent; texture bindings
 * belong to the context and are shared by programs, so SamplerUniform binds anew each time.
 */
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>One input of a linked program.</summary>
internal abstract class Uniform
{
    public abstract void Send(ReadOnlySpan<ShaderValues?> sources);
}

/// <summary>A number, vector, matrix or array of them; what no source gives is zero.</summary>
internal sealed class NumberUniform(int id, int location, UniformType type, int length) : Uniform
{
    /// <summary>
    /// Starts as no value at version 0, which matches the zeros that GL gives uniforms at linking,
    /// so an input that no source sets is not sent.
    /// </summary>
    private (ShaderValue? Value, int Version) sent;

    private int Components =>
        type switch
        {
            UniformType.FloatVec2 => 2,
            UniformType.FloatVec3 => 3,
            UniformType.FloatVec4 => 4,
            UniformType.FloatMat4 => 16,
            _ => 1,
        };

    public override void Send(ReadOnlySpan<ShaderValues?> sources)
    {
        ShaderValue? value = null;
        // The first source with an entry for the name wins, even if that entry holds no numbers.
        for (var i = 0; value is null && i < sources.Length; i++)
        {
            value = sources[i]?.Find(id);
        }

        // Both parts are needed: two materials may each be at version 3 with different numbers,
        // and one entry can be stored to again, which raises its version.
        if (sent.Value == value && sent.Version == (value?.Version ?? 0))
        {
            return;
        }

        sent = (value, value?.Version ?? 0);
        Span<float> numbers = stackalloc float[Components * length];
        // Copies no more than both sides hold: a vec3 takes three of a Vector4's four numbers, and
        // a vec4[8] given two vectors takes 8 numbers of its 32.
        value?.Numbers[..Math.Min(numbers.Length, value.Numbers.Length)].CopyTo(numbers);
        Upload(numbers);
    }

    private void Upload(ReadOnlySpan<float> numbers)
    {
        switch (type)
        {
            case UniformType.Int or UniformType.Bool:
                // GL refuses float calls for an int uniform, so the number is cut to an integer:
                // 2.7 is sent as 2.
                Gpu.Api.Uniform1(location, (int)numbers[0]);
                break;
            case UniformType.FloatVec2:
                Gpu.Api.Uniform2(location, (uint)length, numbers);
                break;
            case UniformType.FloatVec3:
                Gpu.Api.Uniform3(location, (uint)length, numbers);
                break;
            case UniformType.FloatVec4:
                Gpu.Api.Uniform4(location, (uint)length, numbers);
                break;
            case UniformType.FloatMat4:
                Gpu.Api.UniformMatrix4(location, (uint)length, false, numbers);
                break;
            default:
                Gpu.Api.Uniform1(location, (uint)length, numbers);
                break;
        }
    }
}

/// <summary>A texture input; white stands in for a missing texture, and black for the one being drawn into.</summary>
internal sealed class SamplerUniform : Uniform
{
    private readonly int id;
    private readonly int unit;
    private readonly bool compares;

    public SamplerUniform(int id, int location, int unit, bool compares)
    {
        (this.id, this.unit, this.compares) = (id, unit, compares);
        // The unit never changes, so it is sent just once, to the program that is current now.
        Gpu.Api.Uniform1(location, unit);
    }

    public override void Send(ReadOnlySpan<ShaderValues?> sources)
    {
        Texture? texture = null;
        for (var i = 0; texture is null && i < sources.Length; i++)
        {
            // Unlike numbers, an entry with a null texture is passed over, so a later source can
            // supply one.
            texture = sources[i]?.Find(id)?.Texture;
        }

        texture ??= ImageTexture.White;
        Gpu.Api.ActiveTexture(TextureUnit.Texture0 + unit);
        // Unbinds any sampler object from the unit, since it would override the texture's own
        // filtering and wrapping.
        Gpu.Api.BindSampler((uint)unit, 0);
        (Gpu.Bound.Holds(texture) ? ImageTexture.Black : texture).Bind(compares);
    }
}
