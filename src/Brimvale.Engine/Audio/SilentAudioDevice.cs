namespace Brimvale.Engine.Audio;

/// Used when there is no sound card, and in tests: clips load by name and plays are only remembered.
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed record Clip(string Name) : IAudioClip;

    private readonly List<string> played = new();

    /// Names of the clips played so far, in order.
    public IReadOnlyList<string> Played => played;

    public IAudioClip? LoadClip(string filePath) =>
        File.Exists(filePath) ? new Clip(Path.GetFileNameWithoutExtension(filePath)) : null;

    public void PlayOneShot(IAudioClip clip, float volume = 1f) => played.Add(clip.Name);

    public void ClearPlayed() => played.Clear();
}
