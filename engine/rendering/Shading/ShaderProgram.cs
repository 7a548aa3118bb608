/*
 * Builds a GL program from two stage sources and lists its active uniforms, each as an object that
 * sends its own value. ShaderPass keeps one instance for each keyword set, calls Use for each draw
 * setup, and builds another once IsLive is false. After a failed link the uniform list stays null,
 * which is how Use knows to return false.
 */
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

/// <summary>A linked GL program. One that fails to build says why in the log, once, and draws nothing.</summary>
internal sealed class ShaderProgram
{
    private readonly GpuHandle handle;
    private readonly Uniform[]? uniforms;

    public ShaderProgram(string title, string vertex, string fragment)
    {
        var gl = Gpu.Api;
        handle = new(ObjectIdentifier.Program, gl.CreateProgram());
        // Compile status is not checked here: a stage that fails to compile makes the link fail,
        // and its log is then part of the error.
        var complaints = Attach(ShaderType.VertexShader, vertex) + Attach(ShaderType.FragmentShader, fragment);
        gl.LinkProgram(handle.Name);
        if (gl.GetProgram(handle.Name, GLEnum.LinkStatus) == 0)
        {
            EngineLog.Error($"Shader {title} does not compile:\n{complaints}{gl.GetProgramInfoLog(handle.Name)}");
            return;
        }

        // The program must be current before the loop, because the SamplerUniform constructor
        // writes its unit into the current program.
        gl.UseProgram(handle.Name);
        uniforms = new Uniform[gl.GetProgram(handle.Name, GLEnum.ActiveUniforms)];
        for (int i = 0, unit = 0; i < uniforms.Length; i++)
        {
            var name = gl.GetActiveUniform(handle.Name, (uint)i, out var length, out var type);
            var location = gl.GetUniformLocation(handle.Name, name);
            // GL reports an array as "_Colors[0]", while values are stored under "_Colors".
            var id = ShaderValues.IdOf(name.Split('[')[0]);
            // Only samplers take a unit: a sampler, a vector and a sampler get units 0, none and
            // 1.
            uniforms[i] = type is UniformType.Sampler2D or UniformType.Sampler2DShadow
                ? new SamplerUniform(id, location, unit++, compares: type == UniformType.Sampler2DShadow)
                : new NumberUniform(id, location, type, length);
        }
    }

    public bool IsLive => GpuHandle.IsLive(handle);

    /// <summary>Makes the program current, giving each uniform its value from the first source that has one.</summary>
    public bool Use(ReadOnlySpan<ShaderValues?> sources)
    {
        if (uniforms is null)
        {
            return false;
        }

        Gpu.Api.UseProgram(handle.Name);
        foreach (var uniform in uniforms)
        {
            uniform.Send(sources);
        }
        return true;
    }

    private string Attach(ShaderType stage, string source)
    {
        var gl = Gpu.Api;
        var shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.AttachShader(handle.Name, shader);
        var complaints = gl.GetShaderInfoLog(shader);
        // GL keeps a deleted shader for as long as it is attached to a program, so linking still
        // works.
        gl.DeleteShader(shader);
        return complaints;
    }
}
