/*
 * Smears a half-size picture of the masked layers away from the light in three quarter-size
 * passes, then composes the result with the source image. The side camera and the targets are made
 * on the first image that needs them and then reused.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Draws light shafts: the masked layers are rendered apart and smeared away from the light's place.</summary>
public sealed class GodrayEffect : PostEffect, IImageEffect
{
    public required Material material;
    public required Material ComposeMaterial;
    public Node? godLightObj;
    public float Density = 1;
    public float Decay = 1;
    public float Exposure = 1;
    public Vector3 ScreenLightPos;
    public RenderTarget? tempRtA;
    public RenderTarget? tempRtB;
    public RenderTarget? _godRayTex;
    public TYPE type = TYPE.TYPE_GODRAY;
    public Camera? godRayCamera;
    public int godRayMask;
    public bool isOverLay = true;

    public enum TYPE
    {
        /// <summary>The picture passes unchanged.</summary>
        TYPE_BASE,

        TYPE_GODRAY,
    }

    /// <summary>Draws the occluders in place of their own shaders, whose lit colours would shine too.</summary>
    public Replacement? Silhouettes { get; set; }

    public void OnImage(RenderTarget source, RenderTarget? destination)
    {
        // Without a living light the source must still be copied, or the destination would get no
        // picture.
        if (type == TYPE.TYPE_BASE || !Node.IsAlive(godLightObj))
        {
            Blitter.Copy(source, destination);
            return;
        }

        _godRayTex ??= new(Display.Width / 2, Display.Height / 2, depthBits: 16);
        tempRtA ??= new(Display.Width / 4, Display.Height / 4);
        tempRtB ??= new(Display.Width / 4, Display.Height / 4);
        if (!IsAlive(godRayCamera))
        {
            // The mask and Silhouettes are read only when the camera is made, so set them before
            // the first image with shafts.
            godRayCamera = SideCamera.Create("GodRay Camera", godRayMask);
            godRayCamera.Replacement = Silhouettes;
        }

        godRayCamera.RenderFrom(Camera, _godRayTex);
        // Projected by the camera that has just rendered, so that the smear centres on the light
        // as _godRayTex shows it.
        ScreenLightPos = godRayCamera.WorldToViewport(godLightObj.Position);
        material.Set("ScreenLightPos", ScreenLightPos);
        material.Set("Density", Density);
        material.Set("Decay", Decay);
        material.Set("Exposure", Exposure);
        // The passes alternate targets, since none may read the one it writes. An odd number of
        // them ends in tempRtA, which the compose step reads.
        material.Blit(_godRayTex, tempRtA);
        material.Blit(tempRtA, tempRtB);
        material.Blit(tempRtB, tempRtA);

        ComposeMaterial.Set("_GodRayTex", tempRtA);
        ComposeMaterial.SetKeyword("OVERLAY", isOverLay);
        ComposeMaterial.Blit(source, destination, 0);
    }
}
