using System.Numerics;

namespace Quillmarsh.Engine.Rendering;

/// <summary>Shows a ribbon through points in the node's space, turned towards the camera.</summary>
public sealed class LineVisual : Visual
{
    private readonly Mesh ribbon = new();

    /// <summary>The points; writing into the array takes effect at the next render.</summary>
    public Vector3[] Points { get; set; } = [];

    public float StartWidth { get; set; } = 0.1f;

    /// <summary>The width at the last point; while null, the line keeps its start width.</summary>
    public float? EndWidth { get; set; }

    protected internal override Mesh? MeshFor(Camera camera)
    {
        if (Points.Length < 2)
        {
            return null;
        }

        if (ribbon.Positions.Length != Points.Length * 2)
        {
            Rebuild(Points.Length);
        }

        var last = Points.Length - 1;
        var sight = Node.WorldToLocal.TransformDirection(camera.Node.Forward);
        for (var i = 0; i <= last; i++)
        {
            var across = Vector3.Cross(sight, Points[Math.Min(i + 1, last)] - Points[Math.Max(i - 1, 0)]);
            var width = float.Lerp(StartWidth, EndWidth ?? StartWidth, (float)i / last);
            var half = across == Vector3.Zero ? across : Vector3.Normalize(across) * width / 2;
            (ribbon.Positions[2 * i], ribbon.Positions[2 * i + 1]) = (Points[i] - half, Points[i] + half);
        }

        ribbon.MarkChanged();
        return ribbon;
    }

    protected override void OnDestroy() => ribbon.Dispose();

    private void Rebuild(int count)
    {
        ribbon.Positions = new Vector3[count * 2];
        ribbon.Uvs = [.. Enumerable.Range(0, count * 2).Select(i => new Vector4(i / 2 / (count - 1f), i % 2, 0, 0))];
        int[] segment = [0, 1, 3, 0, 3, 2];
        ribbon.Indices = [.. Enumerable.Range(0, count - 1).SelectMany(i => segment.Select(corner => 2 * i + corner))];
    }
}
