using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Services;

namespace Brimvale.Desktop;

/// Work every run does in its first frames, done once on a worker while the window opens, so the one-time
/// set-up it carries (compiling the game's code, the serializers' type data, the formatting tables) is not paid
/// inside a frame. It touches no record, store or host: only fresh objects are written, and the results dropped.
public static class StartWarmUp
{
    public static Task Begin()
    {
        CodeWarmUp.Begin();
        return Task.WhenAll(
            EventEntry.WarmUpAhead(),
            Task.Run(() => SerializerHelper.Serialize(new GameData())),
            Task.Run(() => System.Text.Json.JsonDocument.Parse("{\"warm\": [1]}").Dispose()));
    }
}
