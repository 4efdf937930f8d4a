namespace Brimvale.Engine.Raylib;

/// Colours as the renderer's blend mode wants them: 8-bit, with the colour already multiplied by alpha.
internal static class Premultiplied
{
    public static Raylib_cs.Color From(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(
            ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// Straight (not premultiplied) 8-bit colour, for clearing the window.
    public static Raylib_cs.Color Opaque(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), (byte)255);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
