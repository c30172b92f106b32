namespace Windage.Engine;

/// Base of everything that draws: its materials and a switch.
/// `material` makes this renderer its own copy on first use; `sharedMaterial` is the one it was given.
public abstract class Renderer : Behaviour
{
    /// <summary>
    /// Never null, since the setters turn null into one empty slot; it can be empty, hence the
    /// length checks.
    /// </summary>
    Material?[] _materials = { null };
    [NonSerialized] bool _instanced;
    public int sortingOrder;
    public string sortingLayerName = "Default";
    public bool receiveShadows = true;

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            // The next read of material makes a fresh copy of what was given here.
            _instanced = false;
        }
    }

    public Material?[] sharedMaterials
    {
        // The caller gets a copy of the array, so changing its slots has no effect until it is
        // assigned back.
        get => (Material?[])_materials.Clone();
        set { _materials = value == null ? new Material?[1] : (Material?[])value.Clone(); _instanced = false; }
    }

    public Material? material
    {
        get
        {
            if (!_instanced) Instance();
            return _materials.Length > 0 ? _materials[0] : null;
        }
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            // An assigned material counts as the renderer's own and is returned without copying.
            _instanced = true;
        }
    }

    public Material?[] materials
    {
        get
        {
            if (!_instanced) Instance();
            return (Material?[])_materials.Clone();
        }
        set { _materials = value == null ? new Material?[1] : (Material?[])value.Clone(); _instanced = true; }
    }

    void Instance()
    {
        if (_materials.Length == 0) _materials = new Material?[1];
        for (int i = 0; i < _materials.Length; i++)
        {
            var src = _materials[i];
            // Empty slots are filled too, so after this no slot is null.
            _materials[i] = src is null ? new Material(MaterialKind.Unlit) { name = "Default-Material (Instance)" } : new Material(src) { name = src.name + " (Instance)" };
        }
        _instanced = true;
    }

    /// The material the host draws with (the first of the renderer's materials), without making a copy.
    public Material? drawMaterial => _materials.Length > 0 ? _materials[0] : null;

    /// The world-space box around what this renderer draws.
    public virtual Bounds bounds => new(transform.position, System.Numerics.Vector3.Zero);

    /// <summary>
    /// Tells only whether the renderer is active and enabled; no camera view is tested.
    /// </summary>
    public bool isVisible => isActiveAndEnabled;

    protected override void OnEnable()
    {
        base.OnEnable();
        Register(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Register(false);
    }

    internal abstract void Register(bool add);
}
