using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Scenes;

/// <summary>The game's scenes: each name maps to the builder that fills the world with it.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Contains(string name) => name is not null && _builders.ContainsKey(name);

    internal Action<World>? Builder(string name) => _builders.GetValueOrDefault(name);

    public IEnumerable<string> Names => _builders.Keys;
}

/// <summary>An asynchronous scene load; done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad : IPending
{
    internal SceneLoad(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1f : 0f;
}
