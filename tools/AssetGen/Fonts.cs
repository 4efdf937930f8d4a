using SkiaSharp;

namespace Brimvale.AssetGen;

/// The two committed typefaces, loaded from the assets' Fonts folder so the art uses the game's own fonts.
sealed class Fonts : IDisposable
{
    public const string BoldSansFile = "arialbd.ttf";
    public const string FriendlySansFile = "MuseoSans_700.ttf";

    private Fonts(SKTypeface boldSans, SKTypeface friendlySans)
    {
        BoldSans = boldSans;
        FriendlySans = friendlySans;
    }

    /// Plain bold sans (the "arialbd" resource).
    public SKTypeface BoldSans { get; }

    /// Rounder, friendlier bold sans (the "MuseoSans_700" resource).
    public SKTypeface FriendlySans { get; }

    public static Fonts Load(string folder) => new(Open(folder, BoldSansFile), Open(folder, FriendlySansFile));

    private static SKTypeface Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
            throw new FileNotFoundException($"font {file} not found in {folder}; the fonts are committed under assets/Fonts", path);
        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"{path} is not a font Skia can read");
    }

    public void Dispose()
    {
        BoldSans.Dispose();
        FriendlySans.Dispose();
    }
}
