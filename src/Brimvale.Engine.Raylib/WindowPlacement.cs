using System.Globalization;

namespace Brimvale.Engine.Raylib;

/// Where the window was and how: its top-left corner and size in screen pixels, maximised, full screen.
/// Kept between runs as one line of text.
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen)
{
    /// How much of the window's top edge must lie on a monitor for the player to reach its title bar.
    public const int GripPixels = 48;

    public string ToText() => string.Join(",", new[] { X, Y, Width, Height, Maximized ? 1 : 0, Fullscreen ? 1 : 0 }
        .Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// Null for anything that is not six whole numbers with a positive size.
    public static WindowPlacement? Parse(string? text)
    {
        var parts = (text ?? "").Split(',');
        if (parts.Length != 6) return null;
        var n = new int[6];
        for (int i = 0; i < 6; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] <= 0 || n[3] <= 0) return null;
        return new WindowPlacement(n[0], n[1], n[2], n[3], n[4] == 1, n[5] == 1);
    }

    /// The placement on the monitors there are now: no larger than the monitor it lands on (nor smaller than
    /// the window's minimum), kept where it was when its top edge can still be grabbed on a monitor, else
    /// centred on the first monitor (a monitor that was unplugged, a resolution that shrank).
    public WindowPlacement OnMonitors(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (monitors.Count == 0) return this;
        var self = this;
        var home = monitors.FirstOrDefault(m => self.Grabbable(m), monitors[0]);
        int width = Math.Clamp(Width, WindowSizing.MIN_WIDTH, Math.Max(WindowSizing.MIN_WIDTH, home.Width));
        int height = Math.Clamp(Height, WindowSizing.MIN_HEIGHT, Math.Max(WindowSizing.MIN_HEIGHT, home.Height));
        var placed = this with { Width = width, Height = height };
        if (monitors.Any(m => placed.Grabbable(m))) return placed;
        return placed with { X = home.X + Math.Max(0, (home.Width - width) / 2), Y = home.Y + Math.Max(0, (home.Height - height) / 2) };
    }

    private bool Grabbable((int X, int Y, int Width, int Height) m)
    {
        int overlap = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
        return Y >= m.Y && Y < m.Y + m.Height && overlap >= GripPixels;
    }
}
