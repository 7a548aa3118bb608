/*
 * Turns the option words of a pass into a record of blending, depth, culling and depth clamping,
 * and sets GL to match. ShaderParser calls Parse for each pass line, and ShaderPass.Use calls
 * Apply before it uses its program. An option left out keeps the first member of its enum, so the
 * order of the members sets the defaults: no blending, depth tested and written, back faces
 * culled.
 */
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Rendering;

internal enum BlendMode
{
    None,
    Alpha,
    Add,
    Multiply,
}

/// <summary>
/// Write and Test both compare depths, Always writes without regard to what is there, and Off
/// neither tests nor writes.
/// </summary>
internal enum DepthUse
{
    Write,
    Test,
    Always,
    Off,
}

internal enum CullMode
{
    Back,
    Front,
    Off,
}

/// <summary>The fixed-function state of a pass, from the options of its <c>#pragma pass</c> line.</summary>
internal sealed record PassState
{
    public BlendMode Blend { get; init; }

    public DepthUse Depth { get; init; }

    public CullMode Cull { get; init; }

    /// <summary>Whether geometry beyond the near and far planes is flattened onto them instead of being cut off.</summary>
    public bool ClampsDepth { get; init; }

    /// <summary>In a replacement shader, the tag value that the pass serves; null serves any.</summary>
    public string? Serves { get; init; }

    /// <summary>
    /// Folds the options from left to right, so a later one wins: "blend=add" and then
    /// "blend=alpha" ends as Alpha. Case does not matter in the enum values.
    /// </summary>
    public static PassState Parse(string[] options) =>
        options.Aggregate(
            new PassState(),
            (state, option) =>
                option.Split('=') switch
                {
                    ["blend", var mode] => state with { Blend = Enum.Parse<BlendMode>(mode, true) },
                    ["depth", var use] => state with { Depth = Enum.Parse<DepthUse>(use, true) },
                    ["cull", var side] => state with { Cull = Enum.Parse<CullMode>(side, true) },
                    ["for", var value] => state with { Serves = value },
                    ["clamp"] => state with { ClampsDepth = true },
                    _ => throw new FormatException($"'{option}' is no option of a pass."),
                }
        );

    /// <summary>
    /// Sets each state whether it is on or off, so that none carries over from the pass drawn
    /// before.
    /// </summary>
    public void Apply(GL gl)
    {
        Switch(EnableCap.Blend, Blend != BlendMode.None);
        var (source, destination) = Blend switch
        {
            BlendMode.Add => (GLEnum.One, GLEnum.One),
            BlendMode.Multiply => (GLEnum.DstColor, GLEnum.Zero),
            _ => (GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha),
        };
        // Alpha has the same factors in every mode: 0.5 drawn over 0.5 leaves 0.5 + 0.5 * (1 -
        // 0.5) = 0.75.
        gl.BlendFuncSeparate(source, destination, GLEnum.One, GLEnum.OneMinusSrcAlpha);

        // Always keeps the test enabled, because GL writes no depth while the test is disabled.
        Switch(EnableCap.DepthTest, Depth != DepthUse.Off);
        Switch(EnableCap.DepthClamp, ClampsDepth);
        gl.DepthFunc(Depth == DepthUse.Always ? GLEnum.Always : GLEnum.Lequal);
        gl.DepthMask(Depth is DepthUse.Write or DepthUse.Always);

        Switch(EnableCap.CullFace, Cull != CullMode.Off);
        gl.CullFace(Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);

        void Switch(EnableCap capability, bool on)
        {
            if (on)
            {
                gl.Enable(capability);
            }
            else
            {
                gl.Disable(capability);
            }
        }
    }
}
