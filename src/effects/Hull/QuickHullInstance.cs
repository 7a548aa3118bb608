/*
 * Holds copies of corner positions, so that they can be moved, measured and marked while the hull
 * they came from stays as it is. Either Set replaces the contents and Translate moves them in
 * place. Both queries ask HasPoints first, which logs an error when the list is empty.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Quillmarsh.Effects;

public sealed partial class QuickHull
{
    /// <summary>A plain list of points that stands for their hull.</summary>
    public sealed class QuickHullInstance
    {
        public readonly List<Vector3> pointsList = new(256);

        public void Set(QuickHullInstance other)
        {
            // Copying a list onto itself would clear the source before it was read.
            if (other != this)
            {
                pointsList.Clear();
                pointsList.AddRange(other.pointsList);
            }
        }

        public void Set(QuickHull hull)
        {
            pointsList.Clear();
            // Takes the corners as UpdateHullPoints last gathered them, without gathering them
            // anew.
            pointsList.AddRange(hull.curHullPoints.Select(vertex => vertex.position));
        }

        public void Translate(in Matrix4 spaceM)
        {
            foreach (ref var point in CollectionsMarshal.AsSpan(pointsList))
            {
                point = spaceM.TransformPoint(point);
            }
        }

        public Bounds GetBounds() => HasPoints() ? Bounds.Around(CollectionsMarshal.AsSpan(pointsList)) : default;

        /// <summary>The points of least x, greatest x, least y and greatest y; null when there are none.</summary>
        public Vector3[]? GetFourMaxCorner()
        {
            if (!HasPoints())
            {
                return null;
            }

            var (byX, byY) = (pointsList.OrderBy(point => point.X), pointsList.OrderBy(point => point.Y));
            // One point may fill several places: (0,0,0), (2,1,0), (1,3,0) give (0,0,0), (2,1,0),
            // (0,0,0), (1,3,0).
            return [byX.First(), byX.Last(), byY.First(), byY.Last()];
        }

        /// <summary>Marks every point with a small cube.</summary>
        public void DebugHull(bool flag)
        {
            if (flag)
            {
                pointsList.ForEach(point => DebugMarker.Place(point.ToString(), point));
            }
        }

        internal bool HasPoints()
        {
            if (pointsList.Count == 0)
            {
                EngineLog.Error("points is null");
            }
            return pointsList.Count > 0;
        }
    }
}
