using System.Numerics;

namespace Windage.Engine;

/// A strip behind a moving object: it records the object's world position after each frame's updates
/// and drops points older than `time` seconds of scaled game time. The newest point follows the object.
public sealed class TrailRenderer : Renderer
{
    public float time = 5f;
    public float startWidth = 1f, endWidth, widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = new(1, 1, 1, 0);
    /// A new point is kept once the object has moved this far from the previous one.
    public float minVertexDistance = 0.1f;
    public bool emitting = true;
    public bool autodestruct;

    [NonSerialized] Vector3[] _points = new Vector3[32];
    [NonSerialized] float[] _times = new float[32];
    [NonSerialized] int _start, _count;
    [NonSerialized] bool _hadPoints;

    /// How many points the trail has now, newest last.
    public int positionCount => _count;

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) { Debug.LogError($"TrailRenderer.GetPosition index {index} is out of bounds"); return Vector3.Zero; }
        return _points[(_start + index) % _points.Length];
    }

    public int GetPositions(Vector3[] positions)
    {
        int n = Math.Min(positions.Length, _count);
        for (int i = 0; i < n; i++) positions[i] = _points[(_start + i) % _points.Length];
        return n;
    }

    /// The scaled game time at which point `index` was recorded (the host fades by age).
    public float PointTime(int index) => _times[(_start + index) % _times.Length];

    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// A trail switched off and on again starts afresh, so a reused object leaves no streak from where it was.
    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        float now = Time.time;
        while (_count > 0 && now - _times[_start] > time)
        {
            _start = (_start + 1) % _points.Length;
            _count--;
        }
        if (emitting)
        {
            var pos = transform.position;
            if (_count == 0) Push(pos, now);
            if (_count == 1) Push(pos, now);
            else
            {
                int head = (_start + _count - 1) % _points.Length;
                int prev = (_start + _count - 2) % _points.Length;
                _points[head] = pos;
                _times[head] = now;
                if (Vector3.Distance(_points[prev], pos) >= minVertexDistance) Push(pos, now);
            }
        }
        if (_count > 0) _hadPoints = true;
        else if (autodestruct && _hadPoints) Destroy(gameObject);
    }

    void Push(Vector3 p, float t)
    {
        if (_count == _points.Length) Grow();
        int at = (_start + _count) % _points.Length;
        _points[at] = p;
        _times[at] = t;
        _count++;
    }

    void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var times = new float[_points.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            points[i] = _points[(_start + i) % _points.Length];
            times[i] = _times[(_start + i) % _times.Length];
        }
        _points = points;
        _times = times;
        _start = 0;
    }

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return base.bounds;
            var b = new Bounds(GetPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++) b.Encapsulate(GetPosition(i));
            return b;
        }
    }

    internal override void Register(bool add) => RenderRegistry.Toggle(RenderRegistry.trailRenderers, this, add);
}
