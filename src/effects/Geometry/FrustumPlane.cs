using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>An oriented plane; its outside is the side that the normal points to.</summary>
public sealed class FrustumPlane
{
    private const float Epsilon = 1e-4f;

    public float A;
    public float B;
    public float C;
    public float D;
    public Vector3 normal;
    public Vector3 point;
    public float d;

    /// <summary>The signed distance from which a point counts as outside.</summary>
    public float minD;

    public FrustumPlane(Vector3 normal, Vector3 point)
    {
        (this.normal, this.point) = (normal.Unit(), point);
        Update();
    }

    /// <summary>The plane through three points that faces away from a fourth.</summary>
    public FrustumPlane(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 innerPoint)
        : this(Vector3.Cross(p1 - p0, p2 - p0), p0)
    {
        normal = SignedDistance(innerPoint) > 0 ? -normal : normal;
        Update();
    }

    /// <summary>Recomputes the coefficients from the normal and the point.</summary>
    public void Update()
    {
        d = Vector3.Dot(normal, point);
        (A, B, C, D) = (normal.X, normal.Y, normal.Z, -d);
    }

    /// <summary>Moves the plane; exact for rigid and uniformly scaling matrices.</summary>
    public void Translate(in Matrix4 m)
    {
        (normal, point) = (m.TransformDirection(normal).Unit(), m.TransformPoint(point));
        Update();
    }

    public float SignedDistance(Vector3 p) => Vector3.Dot(normal, p - point);

    public Vector3 GetClosestPoint(Vector3 p) => p - normal * SignedDistance(p);

    public float GetClosestDistance(Vector3 p) => MathF.Abs(SignedDistance(p));

    public bool IsPointOnPlane(Vector3 p) => GetClosestDistance(p) < Epsilon;

    public bool IsLineOnPlane(Vector3 p0, Vector3 p1) => IsPointOnPlane(p0) && IsPointOnPlane(p1);

    public bool IsPointOutSide(Vector3 pos) => IsPointOutSide(pos, minD);

    public bool IsPointOutSide(Vector3 pos, float min) => SignedDistance(pos) >= min;

    /// <summary>Whether the segment crosses the plane, and at what fraction of its length.</summary>
    public bool IntersectWithLine(Vector3 p0, Vector3 p1, out float param)
    {
        var climb = Vector3.Dot(normal, p1 - p0);
        var fraction = (d - Vector3.Dot(normal, p0)) / climb;
        var crosses = MathF.Abs(climb) >= Epsilon && fraction is >= -Epsilon and <= 1 + Epsilon;
        param = crosses ? fraction : 0;
        return crosses;
    }

    /// <summary>The crossing test for hull edges: an edge that only touches the plane crosses when its other end is inside.</summary>
    public bool IntersectWithLine_Hull(Vector3 p0, Vector3 p1, out Vector3 crossing)
    {
        const float Negligible = 0.001f;
        const float Touching = 0.01f;

        crossing = Vector3.Zero;
        var (foot0, foot1) = (GetClosestPoint(p0), GetClosestPoint(p1));
        var perpendicular = Vector3.Distance(foot0, foot1) < Negligible;
        var parallel = !perpendicular && MathF.Abs(Vector3.Dot((p0 - p1).Unit(), (foot0 - foot1).Unit())) >= 0.9999f;
        if (IsLineOnPlane(p0, p1) || Vector3.Distance(p0, p1) < Negligible || parallel)
        {
            return false;
        }

        var meeting = perpendicular ? foot0 : Vector3.Lerp(p0, p1, SignedDistance(p0) / Vector3.Dot(normal, p0 - p1));
        var crosses =
            !perpendicular && Vector3.Distance(meeting, p0) < Touching ? !IsPointOutSide(p1)
            : !perpendicular && Vector3.Distance(meeting, p1) < Touching ? !IsPointOutSide(p0)
            : Vector3.Dot((meeting - p0).Unit(), (meeting - p1).Unit()) <= 0;
        crossing = crosses ? meeting : Vector3.Zero;
        return crosses;
    }
}
