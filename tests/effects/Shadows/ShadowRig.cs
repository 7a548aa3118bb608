/*
 * Builds the scene for the shadow tests and predicts by geometry which ground points the box
 * shades. The property initialisers create the viewer, light and fit before the constructor body
 * runs; the body then makes the manager, lets the caller adjust it, and adds the whole scene in
 * one call. The drawn box and the ray test both read Box, so picture and prediction cannot drift
 * apart.
 */
using System.Numerics;

namespace Quillmarsh.Effects.Tests;

/// <summary>A box on open ground under a light. The viewer sees only the ground, white where it is lit.</summary>
internal sealed class ShadowRig
{
    /// <summary>
    /// Writes the shadow factor itself as the colour, so a pixel's brightness can be read as the
    /// light that reaches the point.
    /// </summary>
    private const string Receiver = """
        #pragma tag RenderType Opaque
        #include "Surface.glsl"
        #include "ShadowReceiver.glsl"
        #pragma pass
        void main() { outColor = vec4(vec3(Unshadowed(vPosition, vNormal)), 1.0); }
        """;

    public ShadowRig(Action<ShadowMapMgr>? prepare = null)
    {
        Manager = new() { lispsmCtrl = Fit };
        prepare?.Invoke(Manager);
        var lens = new Camera
        {
            IsOrthographic = true,
            OrthographicSize = 10,
            Far = 20,
        };
        // The lens sits 10 behind the light's node and sees 20 deep, so the node's origin lies in
        // the middle of its range.
        Light
            .With(new DirectionalLight())
            .Holding(new Node("Lens") { LocalPosition = new(0, 0, -10) }.With(lens, Fit, Manager));
        SceneTree.Add(
            new Node(
                "Rig",
                new Node("Viewer") { LocalPosition = new(0, 7, -7), LocalAngles = new(45, 0, 0) }.With(Viewer),
                new Node("Bounds") { LocalPosition = new(0, 2, 0) }.With(Fit.sceneAABB!),
                new Node("Ground") { LocalScale = new(12) }.With(
                    new MeshVisual(Shapes.Ground(), new(EffectShaders.Library.Parse(Receiver)))
                ),
                new Node("Box")
                {
                    LocalPosition = Box.Center,
                    LocalScale = Box.Size,
                    Layer = 1,
                }.With(new MeshVisual(Shapes.Cube(), Material.Lit(Color.White))),
                Light
            )
        );
    }

    public static Bounds Box { get; } = new(new(-1, 1, -1), new(1, 3, 1));

    /// <summary>
    /// The mask has only bit 0 set and the box is on layer 1, so the box never hides the ground
    /// points that the tests sample.
    /// </summary>
    public Camera Viewer { get; } =
        new()
        {
            IsMain = true,
            Far = 25,
            LayerMask = 1,
        };

    public Node Light { get; } = new("Light") { LocalAngles = new(55, 70, 0) };

    public LisPSM Fit { get; } = new() { sceneAABB = new() { Size = new(12, 5, 12) } };

    public ShadowMapMgr Manager { get; }

    /// <summary>Whether the ray from a point to the light meets the box, grown by a margin.</summary>
    public bool IsShaded(Vector3 point, float margin = 0)
    {
        // Distances along the ray to the box's planes, one per axis. The division needs a light
        // direction with no zero component, which the angles 55 and 70 give.
        var toLow = (Box.Min - new Vector3(margin) - point) / -Light.Forward;
        var toHigh = (Box.Max + new Vector3(margin) - point) / -Light.Forward;
        var (enter, leave) = (Vector3.Min(toLow, toHigh), Vector3.Max(toLow, toHigh));
        // The ray is inside the box only after entering the last pair of planes and before leaving
        // the first. Spans of 2 to 5 and 4 to 9 overlap, since 4 < 5; a ray that just touches an
        // edge counts as lit.
        return Math.Max(enter.X, Math.Max(enter.Y, enter.Z)) < Math.Min(leave.X, Math.Min(leave.Y, leave.Z));
    }
}
