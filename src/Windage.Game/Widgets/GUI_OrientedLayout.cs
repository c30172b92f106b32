namespace Windage.Game;

/// A canvas laid out twice: for portrait windows and, for landscape ones, with its own reference resolution and
/// other places for the elements that move (the score, shots and boosters beside the scope). Switches as the
/// window turns from one to the other.
public class GUI_OrientedLayout : MonoBehaviour
{
    /// Where an element sits in one orientation: anchor (also its pivot), position, scale and, when given, size.
    public readonly record struct Place(Vector2 anchor, Vector2 position, float scale, Vector2? size = null);

    public CanvasScaler? scaler;
    public Vector2 portraitReference = ScopeFit.PortraitReference;
    public Vector2 landscapeReference = ScopeFit.LandscapeReference;
    readonly List<(RectTransform rect, Place portrait, Place landscape)> _places = new();
    [NonSerialized] bool? _landscape;

    /// `rect` moves to `landscape` in wide windows and back to where it is now in tall ones.
    public void Add(RectTransform rect, Place landscape)
    {
        _places.Add((rect, new Place(rect.anchorMin, rect.anchoredPosition, rect.localScale.X, landscape.size != null ? rect.sizeDelta : null), landscape));
        _landscape = null;
        Apply();
    }

    protected override void Awake()
    {
        base.Awake();
        Apply();
    }

    // before the canvas lays out and draws
    protected override void Update()
    {
        base.Update();
        Apply();
    }

    void Apply()
    {
        bool wide = ScopeFit.landscape;
        if (_landscape == wide) return;
        _landscape = wide;
        if (scaler != null) scaler.referenceResolution = wide ? landscapeReference : portraitReference;
        foreach (var (rect, portrait, landscape) in _places)
        {
            if (rect == null) continue;
            var p = wide ? landscape : portrait;
            rect.anchorMin = rect.anchorMax = rect.pivot = p.anchor;
            rect.anchoredPosition = p.position;
            rect.localScale = new Vector3(p.scale, p.scale, 1f);
            if (p.size is Vector2 size) rect.sizeDelta = size;
        }
    }
}
