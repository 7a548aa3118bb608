using System.Numerics;

namespace Quillmarsh.Effects.Tests;

internal static class Pictures
{
    /// <summary>The pixel at a place given from 0 to 1 across the picture.</summary>
    public static Color At(this ImageTexture picture, Vector3 viewport) =>
        picture[(int)(viewport.X * picture.Width), (int)(viewport.Y * picture.Height)];

    /// <summary>How many channels of how many pixels differ visibly between two pictures.</summary>
    public static int Changes(this ImageTexture picture, ImageTexture other) =>
        picture.ToBytes().Zip(other.ToBytes()).Count(pair => Math.Abs(pair.First - pair.Second) > 4);
}
