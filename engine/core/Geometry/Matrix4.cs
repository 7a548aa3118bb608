using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>A 4×4 matrix for column vectors: <c>a * b</c> applies <c>b</c> first. Its memory is column by column.</summary>
public record struct Matrix4
{
    // The framework's matrix is for row vectors, so it holds the transpose; that keeps its vectorised arithmetic.
    private Matrix4x4 transposed;

    private Matrix4(Matrix4x4 transposed) => this.transposed = transposed;

    public static Matrix4 Identity => new(Matrix4x4.Identity);

    public readonly float Determinant => transposed.GetDeterminant();

    public float this[int row, int column]
    {
        readonly get => transposed[column, row];
        set => transposed[column, row] = value;
    }

    public static Matrix4 operator *(in Matrix4 left, in Matrix4 right) => new(right.transposed * left.transposed);

    public static Vector4 operator *(in Matrix4 matrix, Vector4 vector) => Vector4.Transform(vector, matrix.transposed);

    public static Matrix4 FromColumns(Vector4 x, Vector4 y, Vector4 z, Vector4 w) => new(Matrix4x4.Create(x, y, z, w));

    public static Matrix4 FromRows(Vector4 x, Vector4 y, Vector4 z, Vector4 w) => FromColumns(x, y, z, w).Transpose();

    public static Matrix4 Translation(Vector3 offset) => new(Matrix4x4.CreateTranslation(offset));

    public static Matrix4 Scaling(Vector3 scale) => new(Matrix4x4.CreateScale(scale));

    /// <summary>Scales, then rotates, then moves.</summary>
    public static Matrix4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation);
        matrix.Translation = position;
        return new(matrix);
    }

    /// <summary>The projection of a view that looks along −z, with depth from −1 to 1.</summary>
    public static Matrix4 Perspective(float verticalDegrees, float aspect, float near, float far)
    {
        var focal = 1 / MathF.Tan(float.DegreesToRadians(verticalDegrees) / 2);
        return FromRows(
            new(focal / aspect, 0, 0, 0),
            new(0, focal, 0, 0),
            new(0, 0, (far + near) / (near - far), 2 * far * near / (near - far)),
            new(0, 0, -1, 0)
        );
    }

    /// <inheritdoc cref="Perspective"/>
    public static Matrix4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        FromRows(
            new(2 / (right - left), 0, 0, (right + left) / (left - right)),
            new(0, 2 / (top - bottom), 0, (top + bottom) / (bottom - top)),
            new(0, 0, 2 / (near - far), (far + near) / (near - far)),
            Vector4.UnitW
        );

    public readonly Vector4 Column(int index) => transposed.GetRow(index);

    public readonly Vector4 Row(int index) => Transpose().Column(index);

    public readonly Matrix4 Transpose() => new(Matrix4x4.Transpose(transposed));

    /// <summary>The inverse; all zeros when there is none.</summary>
    public readonly Matrix4 Inverse() => Matrix4x4.Invert(transposed, out var inverse) ? new(inverse) : default;

    /// <summary>Applies the matrix to a point and divides by the resulting w.</summary>
    public readonly Vector3 TransformPoint(Vector3 point)
    {
        var result = this * new Vector4(point, 1);
        return result.AsVector3() / result.W;
    }

    public readonly Vector3 TransformDirection(Vector3 direction) => Vector3.TransformNormal(direction, transposed);
}
