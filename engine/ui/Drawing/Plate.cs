using SkiaSharp;

namespace Quillmarsh.Engine.UI;

/// <summary>A rounded rectangle: the face of every panel, button and field.</summary>
public sealed class Plate : Sprite
{
    private static readonly SKShader TopLight = SKShader.CreateLinearGradient(
        new(0, 0),
        new(0, 1),
        [new SKColor(0xFFFFE9C4), new SKColor(0x00FFE9C4), new SKColor(0x00400F08), new SKColor(0xFF400F08)],
        [0, 0.5f, 0.5f, 1],
        SKShaderTileMode.Clamp
    );

    // Fills with the light over them, one for each colour that the plate's states take.
    private readonly (Color Fill, SKShader Shader)?[] litFills = new (Color, SKShader)?[3];
    private SKMaskFilter? blur;

    public Color Fill { get; init; }

    public float Radius { get; init; } = 12;

    public Color Border { get; init; }

    public float BorderWidth { get; init; } = 1;

    /// <summary>The fill under the pointer; a plate without one ignores the pointer.</summary>
    public Color? Hover { get; init; }

    /// <summary>The border while the plate's control is selected.</summary>
    public Color? SelectedBorder { get; init; }

    /// <summary>How strongly the plate is lit from above, 0 to 1.</summary>
    public float Sheen { get; init; }

    /// <summary>How far the plate's shadow spreads.</summary>
    public float Shadow { get; init; }

    protected internal override float Overhang => 2 * Shadow;

    protected internal override void Draw(SKCanvas canvas, SKRect area, Look look)
    {
        var radius = Math.Min(Radius, Math.Min(area.Width, area.Height) / 2);
        if (Shadow > 0 && !look.State.Has(ControlState.Disabled | ControlState.Pressed))
        {
            var paint = Brush(new(0.03f, 0.01f, 0.03f, 0.5f * look.Tint.A));
            paint.MaskFilter = blur ??= SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Shadow / 2);
            var drop = Shadow / 3;
            canvas.DrawRoundRect(area.Left, area.Top + drop, area.Width, area.Height, radius, radius, paint);
        }

        var fill = FillIn(look.State) * look.Tint;
        if (fill.A > 0 && Sheen > 0 && look.Tint == Color.White)
        {
            // One pass draws the fill and its light together, rather than going over the plate twice.
            DrawStretched(canvas, area, radius, LitFill(fill), Brush(Color.White));
        }
        else
        {
            if (fill.A > 0)
            {
                canvas.DrawRoundRect(area, radius, radius, Brush(fill));
            }
            if (Sheen > 0)
            {
                DrawStretched(canvas, area, radius, TopLight, Brush(Color.White with { A = Sheen * look.Tint.A }));
            }
        }

        var lit = look.State.Has(ControlState.Selected) ? SelectedBorder : null;
        if ((lit ?? Border) * look.Tint is { A: > 0 } border)
        {
            var half = (lit is null ? BorderWidth : 2) / 2;
            area.Inflate(-half, -half);
            canvas.DrawRoundRect(area, radius - half, radius - half, Pen(border, 2 * half));
        }
    }

    // Stretching the canvas lets one gradient serve plates of every height.
    private static void DrawStretched(SKCanvas canvas, SKRect area, float radius, SKShader shader, SKPaint paint)
    {
        (paint.Shader, paint.IsDither) = (shader, true);
        canvas.Save();
        canvas.Translate(area.Left, area.Top);
        canvas.Scale(1, area.Height);
        canvas.DrawRoundRect(0, 0, area.Width, 1, radius, radius / area.Height, paint);
        canvas.Restore();
    }

    private SKShader LitFill(Color fill)
    {
        var free = 0;
        for (var i = litFills.Length - 1; i >= 0; i--)
        {
            if (litFills[i] is not { } entry)
            {
                free = i;
            }
            else if (entry.Fill == fill)
            {
                return entry.Shader;
            }
        }

        // The light's strength scales the gradient alone, as drawing it over the fill would.
        using var strength = SKColorFilter.CreateBlendMode(
            SKColors.White.WithAlpha((byte)(Math.Clamp(Sheen, 0, 1) * 255 + 0.5f)),
            SKBlendMode.DstIn
        );
        using var face = SKShader.CreateColor(fill.ToSkia());
        using var light = TopLight.WithColorFilter(strength);
        var shader = SKShader.CreateCompose(face, light, SKBlendMode.SrcOver);
        litFills[free]?.Shader.Dispose();
        litFills[free] = (fill, shader);
        return shader;
    }

    private Color FillIn(ControlState state) =>
        Hover is not { } hover ? Fill
        : state.Has(ControlState.Pressed) ? hover * new Color(0.78f, 0.72f, 0.68f)
        : state.Has(ControlState.Hovered) ? hover
        : Fill;
}
