using Brimvale.Engine.Audio;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Controls;

/// Plays a sound by name from "Sounds", under the sound setting. The click sound is never heard.
public static class SoundPlayer
{
    public const string SilentClick = "button_click";

    private sealed class Quiet;

    /// Silences this host's sounds for a while (the daily challenge's opening moves) without changing the
    /// player's setting, so a save meanwhile cannot store the sound as off.
    public static bool IsQuiet
    {
        get => Engine.Scene.Singletons.Get<Quiet>() != null;
        set => Engine.Scene.Singletons.Set(value ? new Quiet() : null);
    }

    public static void PlayOneShot(GameServices services, string name)
    {
        if (!CommonSetting.Instance.IsSound || name == SilentClick || IsQuiet) return;
        IAudioClip? clip = services.Resources.LoadAudio("Sounds/" + name);
        if (clip == null)
        {
            services.Log.Error($"No sound named '{name}'.");
            return;
        }
        services.Audio.PlayOneShot(clip);
    }
}
