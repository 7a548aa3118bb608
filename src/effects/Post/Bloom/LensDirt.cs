/*
 * Builds a small picture by blending soft white discs of random place, size and strength over one
 * another.
 */
using System.Numerics;

namespace Quillmarsh.Effects;

/// <summary>Paints the smudges that bloom lights up on the lens.</summary>
internal static class LensDirt
{
    private const int Width = 320;
    private const int Height = 180;
    private const int Smudges = 140;

    public static ImageTexture Paint()
    {
        var dirt = new ImageTexture(Width, Height);
        // The fixed seed repeats the same draws on each call; their order matters too, so moving
        // one changes the picture.
        var random = new Random(7);
        for (var i = 0; i < Smudges; i++)
        {
            var centre = new Vector2(random.Next(Width), random.Next(Height));
            Smudge(dirt, centre, random.Next(2, 11), 0.1f + 0.3f * random.NextSingle());
        }
        return dirt;
    }

    private static void Smudge(ImageTexture dirt, Vector2 centre, int radius, float strength)
    {
        for (var y = Math.Max(0, (int)centre.Y - radius); y < Math.Min(Height, centre.Y + radius); y++)
        {
            for (var x = Math.Max(0, (int)centre.X - radius); x < Math.Min(Width, centre.X + radius); x++)
            {
                // Cover is full until 2 pixels inside the rim, then fades: at radius 10, a
                // distance of 4 gives 3, cut to 1, and a distance of 9 gives 0.5.
                var cover = (radius - Vector2.Distance(new(x, y), centre)) / 2;
                dirt[x, y] = Color.Lerp(dirt[x, y], Color.White, MathF.Min(cover, 1) * strength);
            }
        }
    }
}
