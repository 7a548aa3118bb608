using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Computes a light-space perspective shadow matrix, which spends more of the map near the viewer.</summary>
/// <remarks>It wraps the body (all that is seen, and all that can shade it) in a frustum along the view direction.</remarks>
public sealed partial class LisPSM : Component
{
    private const float LeastDescent = 0.25f;
    private const float LeastNear = 0.1f;
    private const float LeastTurnSquared = 9.9999994e-11f;

    public Camera? _MainCam;
    public Camera? _LightCam;
    public DirectionalLight? _Light;

    /// <summary>The box around everything that casts or receives shadows.</summary>
    public BoxVolume? sceneAABB;

    /// <summary>World to shadow map; all zeros until it is first computed.</summary>
    public Matrix4 curLightProjMatrix;

    /// <summary>The viewer's near distance as the formula takes it; more gives a gentler perspective.</summary>
    public float nPseudo;

    /// <summary>Fits the frustum's sides to the body.</summary>
    public bool isUseBound;

    /// <summary>Takes the light camera's view instead of one built from the light's direction.</summary>
    public bool isOriginalLightView;

    /// <summary>Anchors the frustum at the body's nearest point instead of at the viewer.</summary>
    public bool isCalculateNearestPoint;

    public bool isUseRatioFormula;

    /// <summary>Added to the computed near distance.</summary>
    public float nearClip = 0.1f;

    private readonly QuickHull.QuickHullInstance hullInstance = new();
    private Vector3 lightDirection;
    private Vector3 viewDirection;
    private Vector3 viewPosition;
    private Vector3 oldLightDir;
    private Vector3 oldCameraViewDir;

    /// <summary>Finds the cameras and the light, takes the box's planes, and has the next update rebuild the body.</summary>
    public void Init()
    {
        oldLightDir = oldCameraViewDir = Vector3.Zero;
        _MainCam ??= Camera.Main;
        _LightCam ??= Node.Get<Camera>();
        _Light ??= Node.Parent?.Get<DirectionalLight>();
        aabbPlanes = sceneAABB is null ? [] : PlanesOf(sceneAABB);
    }

    public Matrix4 GetLightMatrix_LisPSM() => curLightProjMatrix;

    /// <summary>Recomputes the matrix. The last one stays while the light is too low or no usable one exists.</summary>
    public void UpdateLisPSMMatrix()
    {
        // The main camera may have entered the scene after this component did.
        _MainCam ??= Camera.Main;
        if (_MainCam is null || _LightCam is null || _Light is null || sceneAABB is null)
        {
            return;
        }

        (lightDirection, viewDirection) = (_Light.Node.Forward.Unit(), _MainCam.Node.Forward.Unit());
        viewPosition = _MainCam.Node.Position;
        if (-lightDirection.Y < LeastDescent)
        {
            return;
        }

        if (HasTurned(lightDirection, oldLightDir) || HasTurned(viewDirection, oldCameraViewDir))
        {
            CalculateLispsmBound(_MainCam, sceneAABB.WorldBounds);
            (oldLightDir, oldCameraViewDir) = (lightDirection, viewDirection);
        }

        if (_hullInstance.HasPoints())
        {
            var matrix = Warp(
                _LightCam.Projection * (isOriginalLightView ? _LightCam.View : LightView()),
                _MainCam.View
            );
            curLightProjMatrix = float.IsFinite((matrix * Vector4.One).Length()) ? matrix : curLightProjMatrix;
        }
    }

    private static bool HasTurned(Vector3 now, Vector3 before) =>
        Vector3.DistanceSquared(now, before) >= LeastTurnSquared;

    /// <summary>A perspective that looks along +y, with depth from 0 to 1 in y.</summary>
    private static Matrix4 GetFrustumMatrix_LeftHand_Y(float l, float r, float b, float t, float n, float f) =>
        Matrix4.FromRows(
            new(2 * n / (r - l), -(l + r) / (r - l), 0, 0),
            new(0, f / (f - n), 0, -n * f / (f - n)),
            new(0, -(b + t) / (t - b), 2 * n * (t - b), 0),
            Vector4.UnitY
        );

    private Matrix4 LightView() =>
        Matrix4.Compose(Vector3.Zero, Rotations.Facing(lightDirection, Vector3.UnitY), new(1, 1, -1)).Transpose();

    private Matrix4 Warp(in Matrix4 worldToLight, in Matrix4 mainView)
    {
        var anchor = isCalculateNearestPoint ? GetNearestCamPoint(mainView) : viewPosition;
        var ahead = (
            worldToLight.TransformPoint(anchor + viewDirection) - worldToLight.TransformPoint(anchor)
        ).AsVector2();
        var viewUpwards = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(ahead.X, ahead.Y));
        var aligned = Matrix4.Compose(Vector3.Zero, viewUpwards, Vector3.One) * worldToLight;

        var body = BodyBounds(aligned);
        var near = NearDistance(body.Size.Y);
        var anchorY = aligned.TransformPoint(anchor).Y;
        if (body.Min.Y + near - anchorY <= 0)
        {
            // Part of the body would lie behind the centre of projection and be turned inside out.
            anchorY = body.Min.Y;
        }

        var centered = Matrix4.Translation(new(-body.Center.X, near - anchorY, -body.Center.Z)) * aligned;
        var (min, max) = isUseBound ? BodyBounds(centered) : new(-Vector3.One, Vector3.One);
        var warped = GetFrustumMatrix_LeftHand_Y(min.X, max.X, min.Z, max.Z, near, near + body.Size.Y) * centered;
        return GetFitMatrixByHull(warped) * warped;
    }

    private Matrix4 GetFitMatrixByHull(in Matrix4 space) => LightMatrixBuilder.GetFitMatrix(BodyBounds(space));

    private float NearDistance(float bodyDepth)
    {
        var cos = Vector3.Dot(viewDirection, lightDirection);
        var sin = MathF.Sqrt(1 - cos * cos);
        var zNear = nPseudo / sin;
        var zFar = zNear + bodyDepth * sin;
        var optimal = isUseRatioFormula ? bodyDepth / (MathF.Sqrt(zFar / zNear) - 1) : zNear + MathF.Sqrt(zNear * zFar);
        return float.MaxNumber(optimal / sin + nearClip, LeastNear);
    }

    private Bounds BodyBounds(in Matrix4 space)
    {
        hullInstance.Set(_hullInstance);
        hullInstance.Translate(space);
        return hullInstance.GetBounds();
    }

    private Vector3 GetNearestCamPoint(in Matrix4 view)
    {
        var nearest = _hullInstance.pointsList[0];
        foreach (var point in _hullInstance.pointsList)
        {
            nearest = view.TransformPoint(point).Z > view.TransformPoint(nearest).Z ? point : nearest;
        }
        return nearest;
    }
}
