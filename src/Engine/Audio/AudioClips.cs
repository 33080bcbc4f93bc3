namespace Engine;

/// <summary>The process's clips by name. Clips are assets: they outlive scene loads and engine resets.</summary>
public static class AudioClips
{
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static void Register(AudioClip clip) => Clips[clip.Name] = clip;

    /// <summary>The clip of that name, or null.</summary>
    public static AudioClip? Get(string name) => Clips.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> Names => Clips.Keys;
}
