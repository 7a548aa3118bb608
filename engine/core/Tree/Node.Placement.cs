/*
 * Stores only the local placement and works out world values on each read by climbing the parents,
 * so moving a parent carries its descendants along without any update, and a read costs more the
 * deeper the node lies.
 */
using System.Numerics;

namespace Quillmarsh.Engine;

public sealed partial class Node
{
    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The local rotation as degrees about x, y and z.</summary>
    public Vector3 LocalAngles
    {
        get => Rotations.ToAngles(LocalRotation);
        set => LocalRotation = Rotations.FromAngles(value);
    }

    public Vector3 Position
    {
        get => Parent?.LocalToWorld.TransformPoint(LocalPosition) ?? LocalPosition;
        // Under an unrotated, unscaled top-level parent at (10, 0, 0), setting (12, 0, 0) stores
        // (2, 0, 0).
        set => LocalPosition = Parent?.WorldToLocal.TransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        // The inverse must stand on the left, where the getter's multiplication by the parent's
        // rotation cancels it.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4 LocalToWorld
    {
        get
        {
            var local = Matrix4.Compose(LocalPosition, LocalRotation, LocalScale);
            return Parent is null ? local : Parent.LocalToWorld * local;
        }
    }

    public Matrix4 WorldToLocal => LocalToWorld.Inverse();
}
