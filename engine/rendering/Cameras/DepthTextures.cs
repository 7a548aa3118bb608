namespace Quillmarsh.Engine.Rendering;

/// <summary>The extra textures that a camera publishes while it renders.</summary>
[Flags]
public enum DepthTextures
{
    None = 0,

    /// <summary>"_CameraDepthTexture": the depth buffer after the opaque geometry.</summary>
    Depth = 1,

    /// <summary>"_CameraDepthNormalsTexture": the view-space normal, and in w the distance along the view (0 for none).</summary>
    DepthNormals = 2,
}
