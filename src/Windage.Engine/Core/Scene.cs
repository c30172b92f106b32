namespace Windage.Engine;

/// A loaded scene: a name and its root objects in order.
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    public string name { get; }

    public bool isLoaded { get; internal set; } = true;

    internal Scene(string name) => this.name = name;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public override string ToString() => name;
}
