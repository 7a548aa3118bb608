using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Builds the hull of some meshes at its first frame, and cuts it by a plane on request.</summary>
public sealed class ConvexHullBuilder : Component
{
    private const float NormalLength = 0.25f;

    public float _MinDistance = 0.05f;
    public float _MinAngle = 0.95f;

    /// <summary>Set it to have the hull cut at the next frame.</summary>
    public bool Cut;

    /// <summary>The cutting plane; its up axis points to the side that is kept.</summary>
    public Node? cutPlane;

    public readonly QuickHull hull = new();

    /// <summary>Whether the last cut failed.</summary>
    public bool isWrong;

    /// <summary>The meshes to wrap; when empty, all on this node and below it.</summary>
    public MeshVisual[] meshFilters = [];

    /// <summary>Draws the edges and the faces' normals as debug lines, for this frame.</summary>
    public void DrawHull()
    {
        for (var i = 0; !isWrong && i < hull.curFacesList.Count; i++)
        {
            var (face, center) = (hull.curFacesList[i], Vector3.Zero);
            foreach (var edge in face.Edges)
            {
                DebugLines.Draw(edge.begin.position, edge.End.position, new(0.3f, 1, 0.6f));
                center += edge.begin.position / face.edgeNum;
            }
            DebugLines.Draw(center, center + face.normal * NormalLength, new(1, 0.8f, 0.2f));
        }
    }

    protected override void OnStart()
    {
        meshFilters = meshFilters is [] ? [.. Node.GetAllBelow<MeshVisual>()] : meshFilters;
        var points = meshFilters.SelectMany(visual =>
            (visual.Mesh?.Positions ?? []).Select(visual.Node.LocalToWorld.TransformPoint)
        );
        hull.Construct([.. points.Distinct()], _MinDistance, _MinAngle);
        hull.LogState("\n");
    }

    protected override void OnFrame()
    {
        if (!hull.isConstructed)
        {
            hull.ConstructUpdate();
        }
        else if (Cut && Node.IsAlive(cutPlane))
        {
            isWrong = !hull.IntersectWithPlane(new(-cutPlane.Up, cutPlane.Position));
            Cut = false;
        }
    }
}
