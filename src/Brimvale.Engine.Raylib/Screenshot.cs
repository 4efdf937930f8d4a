using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// Saves what has been drawn so far into the window's back buffer. Call it after the frame is drawn and
/// before it is swapped (RaylibRenderer.CaptureNextFrame does exactly that).
public static class Screenshot
{
    /// Writes a PNG (opaque, window pixel size); false if the file could not be written.
    public static bool SaveBackBuffer(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = RL.LoadImageFromScreen();
        try
        {
            return RL.ExportImage(image, path);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
