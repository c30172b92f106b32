/*
 * Normalizes the direction in both the constructor and the setter, so a distance along the ray is
 * in world units. A direction too short to normalize becomes zero, which Collider.Raycast rejects.
 */
using System.Numerics;

namespace Windage.Engine;

/// A half-line: an origin and a unit direction.
[Serializable]
public struct Ray
{
    Vector3 _origin, _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        _origin = origin;
        _direction = MathEx.Normalized(direction);
    }

    public Vector3 origin { get => _origin; set => _origin = value; }
    public Vector3 direction { get => _direction; set => _direction = MathEx.Normalized(value); }

    public Vector3 GetPoint(float distance) => _origin + _direction * distance;

    public override string ToString() => $"Origin: {_origin}, Dir: {_direction}";
}
