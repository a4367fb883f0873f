namespace Dovuduvav.Platform.Audio;

/// <summary>Sounds that scripts load by name (what scenes call the resources folder), such as "LoitsuFX/TuliLoitsu1".</summary>
public sealed class ClipRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip Register(string name, AudioClip clip)
    {
        _clips[name] = clip;
        return clip;
    }

    /// <summary>The clip of this name, or null when there is none.</summary>
    public AudioClip? Load(string name) => _clips.GetValueOrDefault(name);
}
