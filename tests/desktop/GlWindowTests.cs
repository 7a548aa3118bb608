/*
 * Clears the context that a started game hands out to a colour and reads one pixel back; the two
 * rows swap red and green, so a fixed picture fails one of them.
 */
using Silk.NET.OpenGL;

namespace Quillmarsh.Engine.Desktop.Tests;

public class GlWindowTests
{
    [ScenarioTable]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void EachScenarioGetsAWorkingContextWithoutADisplay(float red, float green)
    {
        var gl = Game.Start().UseGraphics();

        gl.ClearColor(red, green, 0, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        var pixel = new byte[4];
        gl.ReadPixels(1279, 719, 1, 1, PixelFormat.Rgba, PixelType.UnsignedByte, pixel.AsSpan());

        Assert.Equal([(byte)(red * 255), (byte)(green * 255), 0, 255], pixel);
    }
}
