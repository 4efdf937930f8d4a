using Brimvale.AssetGen;
using Brimvale.AssetGen.Sounds;

// Usage: dotnet run --project tools/AssetGen -- [output folder]   (default: assets/ at the repository root)
var outputFolder = args.Length > 0 ? args[0] : Path.Combine(RepositoryRoot(), "assets");
var output = new Output(outputFolder);

using var fonts = Fonts.Load(FontFolder(output.Root));
var styles = CardStyle.All(fonts);

CardFaces.Write(output, styles);
CardBacks.Write(output);
Backgrounds.Write(output);
Icons.Write(output);
AppIcon.Write(output);
UiSprites.Write(output);
FacePreviews.Write(output, styles);
CelebrationPictures.Write(output);
SoundBank.Write(output);

Console.WriteLine($"wrote {output.FilesWritten} files under {output.Root}");

// The fonts are committed, not generated: read them from the output's own Fonts folder when it has one,
// else from the repository's assets, so a trial run into /tmp draws the same letters.
static string FontFolder(string outputRoot)
{
    var own = Path.Combine(outputRoot, "Fonts");
    return File.Exists(Path.Combine(own, Fonts.BoldSansFile)) ? own : Path.Combine(RepositoryRoot(), "assets", "Fonts");
}

static string RepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException("run inside the repository, or name the output folder");
}
