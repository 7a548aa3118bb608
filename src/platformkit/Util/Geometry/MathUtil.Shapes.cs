using System.Numerics;

namespace ZeroDuz.Util;

// The plane's y axis points up. Degenerate shapes are not checked for: they divide by zero and compare as false.
public partial class MathUtil
{
    public static float DistanceBetweenTwoPoints(float x1, float y1, float x2, float y2) =>
        Vector2.Distance(new(x1, y1), new(x2, y2));

    /// <summary>Zero on the line through two points, positive to its right and negative to its left.</summary>
    public static float EvaluatePointToLine(float x, float y, float x1, float y1, float x2, float y2) =>
        y1 * x2 - x1 * y2 + (x1 - x2) * y + (y2 - y1) * x;

    public static float DistanceFromPointToLine(float x, float y, float x1, float y1, float x2, float y2) =>
        (float)(MathF.Abs(EvaluatePointToLine(x, y, x1, y1, x2, y2)) / double.Hypot(x1 - x2, y2 - y1));

    public static bool isCollisionWithCircle(float x1, float y1, float x2, float y2, float r1, float r2) =>
        double.Hypot(x1 - x2, y1 - y2) <= r1 + r2;

    public static bool IsCircleIntersectLineSeg(float x, float y, float r, float x1, float y1, float x2, float y2)
    {
        Vector2 centre = new(x, y),
            start = new(x1, y1),
            end = new(x2, y2);
        var length = Vector2.Distance(start, end);
        var along = Vector2.Dot(centre - start, end - start) / length;
        var nearest =
            along <= 0 ? start
            : along >= length ? end
            : start + along / length * (end - start);
        return Vector2.DistanceSquared(centre, nearest) <= r * r;
    }

    /// <summary>The rectangle is centred on point 0; points 1 and 2 are the middles of two adjacent sides.</summary>
    public static bool IsCircleIntersectRectangle(
        float x,
        float y,
        float r,
        float x0,
        float y0,
        float x1,
        float y1,
        float x2,
        float y2
    )
    {
        var (halfWidth, halfHeight) = (
            DistanceBetweenTwoPoints(x0, y0, x2, y2),
            DistanceBetweenTwoPoints(x0, y0, x1, y1)
        );
        var (across, up) = (
            DistanceFromPointToLine(x, y, x0, y0, x1, y1),
            DistanceFromPointToLine(x, y, x0, y0, x2, y2)
        );
        if (across > halfWidth + r || up > halfHeight + r)
        {
            return false;
        }

        return across <= halfWidth
            || up <= halfHeight
            || new Vector2(across - halfWidth, up - halfHeight).LengthSquared() <= r * r;
    }

    /// <summary>The edges count as inside.</summary>
    public static bool IsPointInTriangle(float x, float y, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var first = EvaluatePointToLine(x, y, x1, y1, x2, y2);
        var second = EvaluatePointToLine(x, y, x2, y2, x3, y3);
        var third = EvaluatePointToLine(x, y, x3, y3, x1, y1);
        // All three pairs: anywhere on the second edge's line, however far out, its two products are zero.
        return !(first * second < 0 || second * third < 0 || third * first < 0);
    }

    /// <summary>The sector's axis runs from point 1, its apex, to point 2; it opens by less than π radians.</summary>
    public static bool IsCircleIntersectFan(
        float x,
        float y,
        float r,
        float x1,
        float y1,
        float x2,
        float y2,
        float theta
    )
    {
        Vector2 apex = new(x1, y1),
            axis = new(x2 - x1, y2 - y1);
        var reach = axis.Length() + r;
        if (Vector2.DistanceSquared(new(x, y), apex) > reach * reach)
        {
            return false;
        }

        var (left, right) = (apex + Turn(axis, theta / 2.0), apex + Turn(axis, -theta / 2.0));
        var inWedge =
            EvaluatePointToLine(x, y, x1, y1, left.X, left.Y) >= 0
            && EvaluatePointToLine(x, y, right.X, right.Y, x1, y1) >= 0;
        return inWedge
            || IsCircleIntersectLineSeg(x, y, r, x1, y1, left.X, left.Y)
            || IsCircleIntersectLineSeg(x, y, r, x1, y1, right.X, right.Y);
    }

    /// <summary>Degrees from the x axis, -180 to 180.</summary>
    public static float Vec2ToAngle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 57.29578f;

    public static Vector2 AngleToVec2(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle * 0.017453292f);
        return new(cos, sin);
    }

    private static Vector2 Turn(Vector2 vector, double radians)
    {
        var (sin, cos) = Math.SinCos(radians);
        return new((float)(vector.X * cos - vector.Y * sin), (float)(vector.X * sin + vector.Y * cos));
    }
}
