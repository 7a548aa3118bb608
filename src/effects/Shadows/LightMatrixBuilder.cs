/*
 * Hands shaders the global values with which they look into the shadow map. One entry point passes
 * on the matrix that LisPSM has computed, the other fits the light's own matrix around the main
 * camera's frustum, and both end in Publish. ShadowMapMgr calls one of them in each update, before
 * it renders the map. If the light camera is gone, an error is logged and the earlier values stay.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Publishes the matrices that take world positions into the shadow map.</summary>
public sealed class LightMatrixBuilder
{
    private readonly Frustum view = new(new Vector3[8], default);

    /// <summary>Publishes the light-space perspective matrix.</summary>
    public void UpdateLightProjecionMatrix_Lispsm(Camera? LightCamera, LisPSM lispsmCtrl)
    {
        if (Exists(LightCamera))
        {
            Publish(LightCamera, lispsmCtrl.curLightProjMatrix);
        }
    }

    /// <summary>Publishes the light's own matrix, fitted to the whole view; <paramref name="isLisPSM"/> plays no part.</summary>
    public void UpdateLightProjecionMatrix(Camera? LightCamera, bool isLisPSM)
    {
        if (Exists(LightCamera))
        {
            Publish(LightCamera, GetLightProjectMatrix(LightCamera));
        }
    }

    public Bounds GetBounds(Frustum f) => Bounds.Around(f.points);

    /// <summary>The matrix that maps a box's x and y ranges onto −1 to 1.</summary>
    internal static Matrix4 GetFitMatrix(Bounds box) =>
        Matrix4.Scaling(new(2 / box.Size.X, 2 / box.Size.Y, 1)) * Matrix4.Translation(-box.Center with { Z = 0 });

    private static bool Exists([NotNullWhen(true)] Camera? lightCamera)
    {
        if (!Component.IsAlive(lightCamera))
        {
            EngineLog.Error("Please Add LightCamera!");
            return false;
        }
        return true;
    }

    private static void Publish(Camera lightCamera, in Matrix4 worldToMap)
    {
        var projection = lightCamera.Projection;
        Shader.Globals.Set("_LightSpaceMatrix", worldToMap);
        Shader.Globals.Set("_LightViewMatrix", lightCamera.View);
        Shader.Globals.Set("shadowFOVFactor", Math.Max(projection[0, 0], projection[1, 1]));
        Shader.Globals.Set("_LightDepthScale", 1 / lightCamera.Far);
    }

    private Matrix4 GetLightProjectMatrix(Camera lightCamera)
    {
        var worldToLight = lightCamera.Projection * lightCamera.View;
        if (Camera.Main is not { } viewer)
        {
            return worldToLight;
        }

        view.BuildFrustum((viewer.Projection * viewer.View).Inverse(), farFaceFirst: true);
        // The corners are overwritten in place, from world to light space, because GetBounds reads
        // the same array afterwards.
        foreach (ref var corner in view.points.AsSpan())
        {
            corner = worldToLight.TransformPoint(corner);
        }
        // The fit stands on the left and so applies after worldToLight. If the corners span 0.2 to
        // 0.6 in x, the centre 0.4 is subtracted and the rest scaled by 2 / 0.4 = 5, giving −1 to
        // 1; z is unchanged.
        return GetFitMatrix(GetBounds(view)) * worldToLight;
    }
}
