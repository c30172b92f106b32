namespace Windage.Engine;

/// Holds the mesh a MeshRenderer on the same object draws.
/// `mesh` gives this filter its own copy of the shared mesh on first use (a new mesh when there is none).
public sealed class MeshFilter : Component
{
    Mesh? _mesh;
    [NonSerialized] bool _instanced;

    public Mesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; _instanced = false; }
    }

    public Mesh mesh
    {
        get
        {
            if (!_instanced || _mesh is null)
            {
                _mesh = _mesh is null ? new Mesh() : Object.Instantiate(_mesh);
                if (_mesh.name.EndsWith("(Clone)", StringComparison.Ordinal)) _mesh.name = _mesh.name[..^7] + " Instance";
                _instanced = true;
            }
            return _mesh;
        }
        set { _mesh = value; _instanced = true; }
    }
}
