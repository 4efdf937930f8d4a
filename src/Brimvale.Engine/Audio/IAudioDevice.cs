namespace Brimvale.Engine.Audio;

/// A sound loaded by the audio device.
public interface IAudioClip
{
    string Name { get; }
}

/// Plays one-shot sounds. Overlapping plays of the same clip are allowed.
public interface IAudioDevice
{
    IAudioClip? LoadClip(string filePath);

    void PlayOneShot(IAudioClip clip, float volume = 1f);
}
