using System.Numerics;

namespace Windage.Engine;

/// A copy of the graphic drawn under it, offset by `effectDistance` canvas units, in `effectColor`.
public class Shadow : UIBehaviour
{
    Color _effectColor = new(0f, 0f, 0f, 0.5f);
    Vector2 _effectDistance = new(1f, -1f);
    public bool useGraphicAlpha = true;

    public Color effectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    public Vector2 effectDistance
    {
        get => _effectDistance;
        set => _effectDistance = new Vector2(Math.Clamp(value.X, -600f, 600f), Math.Clamp(value.Y, -600f, 600f));
    }

    public Graphic? graphic => GetComponent<Graphic>();
}
