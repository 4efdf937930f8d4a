using SkiaSharp;

namespace Brimvale.AssetGen;

/// Table backgrounds for the 720 x 1080 portrait canvas: a soft light pool in the middle, a gentle mottle
/// so the cloth does not look flat, and a vignette. No per-pixel grain: it is barely visible on a table
/// behind cards and would more than double each file.
static class Backgrounds
{
    public const int Width = 720;
    public const int Height = 1080;

    private sealed record Table(SKColor Centre, SKColor Edge, float Mottle, bool Planks);

    private static readonly Table[] tables =
    [
        new(new SKColor(0x3C, 0x93, 0x4A), new SKColor(0x17, 0x4D, 0x24), 0.10f, false), // felt green
        new(new SKColor(0x2F, 0x70, 0xB8), new SKColor(0x10, 0x31, 0x60), 0.10f, false), // blue
        new(new SKColor(0x92, 0x2C, 0x44), new SKColor(0x3E, 0x0C, 0x1C), 0.10f, false), // red wine
        new(new SKColor(0x6E, 0x45, 0x28), new SKColor(0x2C, 0x18, 0x0C), 0.16f, true),  // dark wood
        new(new SKColor(0x5A, 0x66, 0x72), new SKColor(0x22, 0x28, 0x2F), 0.08f, false), // slate
        new(new SKColor(0x6E, 0x48, 0xA6), new SKColor(0x2A, 0x16, 0x4C), 0.10f, false), // purple
    ];

    public static void Write(Output output)
    {
        for (int i = 0; i < tables.Length; i++)
        {
            var table = tables[i];
            int seed = 11 + i;
            output.Png($"texturesnew/backgroundBG/background_{i}.png", Width, Height, c => Draw(c, table, seed), opaque: true);
        }
    }

    private static void Draw(SKCanvas canvas, Table table, int seed)
    {
        var centre = new SKPoint(Width / 2f, Height * 0.42f);
        using (var pool = Paints.Shader(SKShader.CreateRadialGradient(centre, Height * 0.8f, [table.Centre, table.Edge], SKShaderTileMode.Clamp)))
            canvas.DrawRect(0, 0, Width, Height, pool);

        if (table.Planks)
            DrawPlanks(canvas, table, seed);
        else
            DrawMottle(canvas, 0.010f, 0.010f, table.Mottle, seed);

        using (var vignette = Paints.Shader(SKShader.CreateRadialGradient(centre, Height * 0.78f,
                   [SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(0f), SKColors.Black.WithAlpha(0.42f)],
                   [0f, 0.55f, 1f], SKShaderTileMode.Clamp)))
            canvas.DrawRect(0, 0, Width, Height, vignette);
    }

    /// Greyscale Perlin noise laid over the picture in overlay mode: lightens and darkens around the base colour.
    private static void DrawMottle(SKCanvas canvas, float frequencyX, float frequencyY, float strength, int seed, SKRect? area = null, int octaves = 3)
    {
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(frequencyX, frequencyY, octaves, seed);
        // Red channel of the noise to grey, at the wanted strength.
        float a = strength;
        using var grey = SKColorFilter.CreateColorMatrix(
        [
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            1, 0, 0, 0, 0,
            0, 0, 0, 0, a,
        ]);
        using var paint = new SKPaint { Shader = noise, ColorFilter = grey, BlendMode = SKBlendMode.Overlay };
        canvas.DrawRect(area ?? new SKRect(0, 0, Width, Height), paint);
    }

    // Vertical boards: long stretched noise reads as grain, each board a little lighter or darker, dark seams between.
    private static void DrawPlanks(SKCanvas canvas, Table table, int seed)
    {
        const int boards = 5;
        float boardWidth = Width / (float)boards;
        float[] tone = [0.06f, -0.05f, 0.03f, -0.07f, 0.04f];
        for (int i = 0; i < boards; i++)
        {
            var rect = new SKRect(i * boardWidth, 0, (i + 1) * boardWidth, Height);
            var shade = tone[i] > 0 ? SKColors.White.WithAlpha(tone[i]) : SKColors.Black.WithAlpha(-tone[i]);
            using (var tint = Paints.Fill(shade))
                canvas.DrawRect(rect, tint);
            DrawMottle(canvas, 0.03f, 0.002f, table.Mottle, seed * 7 + i, rect);
            DrawMottle(canvas, 0.16f, 0.004f, table.Mottle * 0.8f, seed * 13 + i, rect, octaves: 2);
        }
        using var seam = Paints.Stroke(SKColors.Black.WithAlpha(0.45f), 2.5f, SKStrokeCap.Butt);
        using var bevel = Paints.Stroke(SKColors.White.WithAlpha(0.07f), 1.5f, SKStrokeCap.Butt);
        for (int i = 1; i < boards; i++)
        {
            float x = i * boardWidth;
            canvas.DrawLine(x, 0, x, Height, seam);
            canvas.DrawLine(x + 2.5f, 0, x + 2.5f, Height, bevel);
        }
    }
}
