using Brimvale.Engine.Audio;
using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;

namespace Brimvale.Solitaire.Controls;

/// Plays a sound by name from "Sounds", under the sound setting. The click sound is never heard.
public static class SoundPlayer
{
    public const string SilentClick = "button_click";

    public static void PlayOneShot(GameServices services, string name)
    {
        if (!CommonSetting.Instance.IsSound || name == SilentClick) return;
        IAudioClip? clip = services.Resources.LoadAudio("Sounds/" + name);
        if (clip == null)
        {
            services.Log.Error($"No sound named '{name}'.");
            return;
        }
        services.Audio.PlayOneShot(clip);
    }
}
