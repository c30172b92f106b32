using System.Numerics;

namespace Windage.Engine;

/// A polyline drawn as a camera-facing strip, its width and colour blended from start to end.
public sealed class LineRenderer : Renderer
{
    Vector3[] _positions = new Vector3[2];
    int _count = 2;
    public float startWidth = 1f, endWidth = 1f, widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    /// Positions are world points when true, else points in this object's local space.
    public bool useWorldSpace = true;
    public bool loop;

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) value = 0;
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    /// Unity's old name for the count.
    public int numPositions { get => positionCount; set => positionCount = value; }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
        {
            Debug.LogError($"LineRenderer.SetPosition index {index} is out of bounds (positionCount {_count})");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Debug.LogError($"LineRenderer.GetPosition index {index} is out of bounds (positionCount {_count})");
            return Vector3.Zero;
        }
        return _positions[index];
    }

    /// Sets the first min(positions.Length, positionCount) positions.
    public void SetPositions(Vector3[] positions)
    {
        if (positions == null) return;
        Array.Copy(positions, _positions, Math.Min(positions.Length, _count));
    }

    /// Copies the positions out; returns how many were copied.
    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _count);
        Array.Copy(_positions, positions, n);
        return n;
    }

    public void SetWidth(float start, float end) { startWidth = start; endWidth = end; }

    public void SetColors(Color start, Color end) { startColor = start; endColor = end; }

    /// The positions the host draws (first `positionCount` entries), without copying.
    internal ReadOnlySpan<Vector3> drawPositions => _positions.AsSpan(0, _count);

    /// A world point of the line, whatever `useWorldSpace` says.
    public Vector3 WorldPosition(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return base.bounds;
            var b = new Bounds(WorldPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(WorldPosition(i));
            b.Expand(MathF.Max(startWidth, endWidth) * widthMultiplier);
            return b;
        }
    }

    internal override void Register(bool add) => RenderRegistry.Toggle(RenderRegistry.lineRenderers, this, add);
}
