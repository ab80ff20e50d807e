namespace Downtown.Engine.Scene;

/// <summary>
/// What a scene builder fills: the root objects of the scene, still detached. They join the world, and their
/// components' hooks run, only when the scene is activated.
/// </summary>
public sealed class SceneBuild
{
    private readonly List<GameObject> _roots = [];

    internal SceneBuild(World world, SceneDefinition definition)
    {
        World = world;
        Definition = definition;
    }

    /// <summary>The world the scene will join; kept objects can be looked up here while building.</summary>
    public World World { get; }

    public SceneDefinition Definition { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Creates a new root object of the scene.</summary>
    public GameObject Create(string name)
    {
        var created = new GameObject(name);
        _roots.Add(created);
        return created;
    }

    /// <summary>Adds an object tree (made by a template, say) as a root of the scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root");
        if (!_roots.Contains(root)) _roots.Add(root);
        return root;
    }
}
