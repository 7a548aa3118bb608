namespace Quillmarsh.Engine.Rendering;

public enum TargetFormat
{
    /// <summary>The default: eight bits a channel, stored sRGB-encoded but drawn and sampled as linear light.</summary>
    Rgba8,

    RgbaHalf,
    RgbaFloat,
    RHalf,
    RFloat,
    RgFloat,

    /// <summary>A depth buffer alone, sampled as a number from 0 to 1.</summary>
    Depth,

    /// <summary>A depth buffer alone, for a <c>sampler2DShadow</c>.</summary>
    DepthComparison,

    /// <summary>The default for light brighter than white.</summary>
    Hdr = RgbaHalf,
}
