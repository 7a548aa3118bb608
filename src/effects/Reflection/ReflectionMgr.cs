using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>On a camera: renders the scene mirrored in a plane, for materials that sample "_ReflectionTex".</summary>
public sealed class ReflectionMgr : Component, IBeforeRender
{
    private const string TextureName = "_ReflectionTex";

    /// <summary>Whether a reflection is being rendered, by any manager; none starts another inside it.</summary>
    public static bool mIsRendering { get; private set; }

    /// <summary>A point of the mirror.</summary>
    public Node? _ReflectionTrans;

    public Material[] materialList = [];

    /// <summary>One more receiver, forgotten when the component is disabled.</summary>
    public Material? customReflectionMat;

    /// <summary>The layers that the reflection shows.</summary>
    public int reflectionMask;

    /// <summary>Whether the mirror faces along its node's up axis instead of the world's.</summary>
    public bool usePlaneYAxis;

    /// <summary>What the mirror shows; made on first use.</summary>
    public RenderTarget? _reflectionTex;

    /// <summary>The hidden camera that renders the mirror; made on first use.</summary>
    public Camera? _ReflectionCam;

    public static void CalculateReflectionMatrix(ref Matrix4 m, Vector4 plane) =>
        m = Matrix4.FromRows(
            Vector4.UnitX - 2 * plane.X * plane,
            Vector4.UnitY - 2 * plane.Y * plane,
            Vector4.UnitZ - 2 * plane.Z * plane,
            Vector4.UnitW
        );

    /// <summary>Bends a projection's near plane onto a plane in camera space.</summary>
    public static void CalculateObliqueMatrix(ref Matrix4 projection, Vector4 clipPlane)
    {
        var farCorner = projection.Inverse() * new Vector4(SignExt(clipPlane.X), SignExt(clipPlane.Y), 1, 1);
        var depthRow = clipPlane * (2 / Vector4.Dot(clipPlane, farCorner)) - projection.Row(3);
        projection = Matrix4.FromRows(projection.Row(0), projection.Row(1), depthRow, projection.Row(3));
    }

    public static float SignExt(float a) =>
        a > 0 ? 1
        : a < 0 ? -1
        : 0;

    public Vector4 CameraSpacePlane(Camera cam, Vector3 pos, Vector3 normal, float sideSign)
    {
        var facing = cam.View.TransformDirection(normal).Unit() * sideSign;
        return new(facing, -Vector3.Dot(cam.View.TransformPoint(pos), facing));
    }

    public void SetReflectionPlaneYOffset(float offset) => _ReflectionTrans?.Position = new(0, offset, 0);

    /// <summary>Makes the texture and the camera if they are missing, and hands the texture to the materials.</summary>
    public Camera GetReflectionCamera(Camera current, Material[] mats)
    {
        _reflectionTex ??= NewTexture();
        _ReflectionCam = IsAlive(_ReflectionCam) ? _ReflectionCam : NewCamera(current);
        foreach (var material in mats)
        {
            Offer(material);
        }

        Offer(customReflectionMat);
        return _ReflectionCam;
    }

    public void OnBeforeRender()
    {
        if (!Node.IsAlive(_ReflectionTrans))
        {
            EngineLog.Error("需要一个反射平面");
        }
        else if (!mIsRendering)
        {
            mIsRendering = true;
            EngineLog.Guard(static self => self.Reflect(), this);
            mIsRendering = false;
        }
    }

    protected override void OnDisable()
    {
        if (IsAlive(_ReflectionCam))
        {
            _ReflectionCam.Node.Destroy();
        }
        customReflectionMat = null;
    }

    protected override void OnDestroy() => _reflectionTex?.Dispose();

    private static RenderTarget NewTexture()
    {
        var (width, height) = PostEffectMgr.RenderSize;
        return new(width / 2, height / 2, depthBits: 16) { HasMipmaps = true };
    }

    private Camera NewCamera(Camera viewer)
    {
        var camera = new Camera
        {
            Enabled = false,
            ShowsSky = false,
            ClearColor = Color.Clear,
        };
        camera.CopyLens(viewer);
        var plane = _ReflectionTrans ?? Node;
        SceneTree.Add(
            new Node("Reflection Camera") { Position = plane.Position, Rotation = plane.Rotation }.With(camera)
        );
        return camera;
    }

    private void Offer(Material? material)
    {
        if (material?.HasProperty(TextureName) == true)
        {
            material.Set(TextureName, _reflectionTex);
        }
    }

    private void Reflect()
    {
        if (Camera.Main is not { } viewer || materialList.Length == 0)
        {
            // Unlike a missing mirror, these are reported as notices: a scene may still be putting them in place.
            EngineLog.Info(Camera.Main is null ? "需要一个MainCamera" : "需要提供支持的反射材质球");
            return;
        }

        var camera = GetReflectionCamera(viewer, materialList);
        var (point, normal) = (_ReflectionTrans!.Position, usePlaneYAxis ? _ReflectionTrans.Up : Vector3.UnitY);
        var (mirror, projection) = (Matrix4.Identity, viewer.Projection);
        CalculateReflectionMatrix(ref mirror, new(normal, -Vector3.Dot(normal, point)));
        camera.View = viewer.View * mirror;
        CalculateObliqueMatrix(ref projection, CameraSpacePlane(camera, point, normal, 1));
        (camera.Projection, camera.LayerMask, camera.Target) = (projection, reflectionMask, _reflectionTex);

        Renderer.InvertsCulling = !Renderer.InvertsCulling;
        camera.Node.Position = mirror.TransformPoint(viewer.Node.Position);
        camera.Node.LocalAngles = Rotations.ToAngles(viewer.Node.Rotation) with { X = 0 };
        camera.Render();
        camera.Node.Position = viewer.Node.Position;
        Renderer.InvertsCulling = !Renderer.InvertsCulling;
    }
}
