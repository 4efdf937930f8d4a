using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brimvale.Desktop;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

// The yardstick for the game's rendering: plain Raylib-cs, no engine, drawing the 52 card faces laid out as a
// dealt table and a line of text into a 720 x 1080 render texture, shown scaled in a 682 x 1024 window.
//   RenderReference [--frames N] [--uncapped] [--report-fps] [--screenshot FILE.png] [--assets DIR]
// Prints the same --report-fps line as the game (with the first frame's time from the process's start).
int frames = 900;
bool uncapped = false, reportFps = false;
string? assets = null, screenshot = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--uncapped": uncapped = true; break;
        case "--report-fps": reportFps = true; break;
        case "--assets": assets = args[++i]; break;
        case "--screenshot": screenshot = args[++i]; break;
        default:
            Console.Error.WriteLine($"unknown argument {args[i]}");
            return 2;
    }
}
assets ??= FindAssets();
if (assets == null)
{
    Console.Error.WriteLine("assets folder not found; give --assets DIR");
    return 1;
}

const int CanvasWidth = 720, CanvasHeight = 1080, WindowWidth = 682, WindowHeight = 1024;
RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(uncapped ? 0 : ConfigFlags.VSyncHint);
RL.InitWindow(WindowWidth, WindowHeight, "render reference");
if (!RL.IsWindowReady()) return 1;
RL.SetTargetFPS(uncapped ? 0 : 60);

var canvas = RL.LoadRenderTexture(CanvasWidth, CanvasHeight);
RL.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
var font = RL.LoadFontEx(Path.Combine(assets, "Fonts", "MuseoSans_700.ttf"), 32, null, 0);
var felt = LoadPicture(Path.Combine(assets, "texturesnew", "backgroundBG", "background_0.png"));
string[] suits = { "Spade", "Heart", "Club", "Diamond" };
var faces = new List<Texture2D>();
foreach (var suit in suits)
    for (int number = 1; number <= 13; number++)
        faces.Add(LoadPicture(Path.Combine(assets, "texturesnew", "CardFaces", "0", $"{number}_{suit}.png")));

var meter = new FpsMeter();
var watch = Stopwatch.StartNew();
double? firstFrame = null;
var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
for (int frame = 1; frame <= frames && !RL.WindowShouldClose(); frame++)
{
    RL.BeginTextureMode(canvas);
    RL.ClearBackground(new Color(11, 61, 46, 255));
    RL.DrawTexturePro(felt, new Rectangle(0, 0, felt.Width, felt.Height), new Rectangle(0, 0, CanvasWidth, CanvasHeight), Vector2.Zero, 0, Color.White);
    // Seven columns fanned down the table, the rest in a row of piles above them, one card moving.
    for (int i = 0; i < faces.Count; i++)
    {
        var (x, y) = i < 28 ? (10 + i % 7 * 101f, 280 + i / 7 * 48f) : (10 + (i - 28) % 6 * 101f, 130 + (i - 28) / 6 * 3f);
        if (i == 51) (x, y) = (300 + 200 * MathF.Sin(frame / 30f), 700);
        RL.DrawTexturePro(faces[i], new Rectangle(0, 0, faces[i].Width, faces[i].Height), new Rectangle(x, y, 96, 134), Vector2.Zero, 0, Color.White);
    }
    RL.DrawTextEx(font, $"SCORE {frame}   TIME 00:00:{frame / 60 % 60:00}   MOVES : {frame / 30}", new Vector2(20, 20), 32, 0, Color.White);
    RL.EndTextureMode();

    RL.BeginDrawing();
    RL.ClearBackground(Color.Black);
    // A render texture is stored upside down.
    RL.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), new Rectangle(0, 0, WindowWidth, WindowHeight), Vector2.Zero, 0, Color.White);
    if (frame == frames && screenshot != null)
    {
        Rlgl.DrawRenderBatchActive();
        var shot = RL.LoadImageFromScreen();
        RL.ExportImage(shot, screenshot);
        RL.UnloadImage(shot);
    }
    RL.EndDrawing();

    meter.FrameEnded(watch.Elapsed.TotalSeconds);
    firstFrame ??= (DateTime.UtcNow - processStart).TotalSeconds;
}

if (reportFps) Console.WriteLine(meter.Summary() + string.Create(CultureInfo.InvariantCulture, $"; first frame {firstFrame ?? 0:F2} s"));
foreach (var face in faces) RL.UnloadTexture(face);
RL.UnloadTexture(felt);
RL.UnloadFont(font);
RL.UnloadRenderTexture(canvas);
RL.CloseWindow();
return 0;

// Mipmapped and trilinear, as the game's pictures.
static unsafe Texture2D LoadPicture(string file)
{
    var texture = RL.LoadTexture(file);
    RL.GenTextureMipmaps(&texture);
    RL.SetTextureFilter(texture, TextureFilter.Trilinear);
    return texture;
}

static string? FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (Directory.Exists(Path.Combine(dir.FullName, "assets", "texturesnew"))) return Path.Combine(dir.FullName, "assets");
    return null;
}
