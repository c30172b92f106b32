/*
 * Holds what a hit on a UI element found, as a plain value that is copied on assignment. Whether
 * it counts as a hit depends on the object alone, so a default or cleared result is invalid
 * whatever the other fields hold.
 */
using System.Numerics;

namespace Windage.Engine;

/// One UI element under a screen point.
public struct RaycastResult
{
    GameObject? _gameObject;

    public GameObject? gameObject { readonly get => _gameObject; set => _gameObject = value; }
    public Graphic? graphic;
    public Canvas? canvas;
    public float distance;
    public int index;
    public int depth;
    public int sortingLayer;
    public int sortingOrder;
    public Vector3 worldPosition;
    public Vector3 worldNormal;
    public Vector2 screenPosition;
    public int displayIndex;

    /// <summary>
    /// Turns false once the object is destroyed, even though the reference is still held.
    /// </summary>
    public readonly bool isValid => _gameObject is not null && _gameObject;

    public void Clear() => this = default;

    public override readonly string ToString() => isValid ? $"Name: {_gameObject!.name}\nsortingOrder: {sortingOrder}\ndepth: {depth}\nindex: {index}" : "";
}
