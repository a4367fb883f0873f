namespace Dovuduvav.Platform.Core;

/// <summary>
/// A template: a named builder of a scene object tree. Spawned copies are named after the
/// template with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    private readonly Func<World, SceneObject> _build;

    public Template(string name, Func<World, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a fresh, detached tree (not yet in the world).</summary>
    public SceneObject Build(World world)
    {
        SceneObject root = _build(world);
        root.Name = Name;
        return root;
    }

    public override string ToString() => Name;
}

/// <summary>Templates that can be loaded by name (what scenes call the resources folder).</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    public Template Register(Template template)
    {
        _templates[template.Name] = template;
        return template;
    }

    public Template Register(string name, Func<World, SceneObject> build) => Register(new Template(name, build));

    /// <summary>The template of this name, or null when there is none.</summary>
    public Template? Load(string name) => _templates.GetValueOrDefault(name);

    public IEnumerable<string> Names => _templates.Keys;
}
