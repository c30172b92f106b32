using System.Numerics;

namespace Windage.Engine;

/// The root of a UI tree. A root canvas covers the screen: its world space is screen pixels from the bottom-left,
/// and its rectangle is the screen size divided by the scale factor.
public sealed class Canvas : Behaviour
{
    /// Both screen-space modes are drawn as an overlay; a WorldSpace canvas keeps its transform and is not drawn.
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// Draw order among canvases: higher is drawn later, on top. A nested canvas uses its own only with overrideSorting.
    public int sortingOrder;
    public bool overrideSorting;
    public bool pixelPerfect;
    public float planeDistance = 100f;
    public float referencePixelsPerUnit = 100f;
    public int sortingLayerID;
    public string sortingLayerName = "Default";
    public int targetDisplay;
    /// Kept for ScreenSpaceCamera canvases; they are drawn as overlays, so it does not move them.
    public Camera? worldCamera;
    float _scaleFactor = 1f;
    [NonSerialized] internal CanvasScaler? scaler;
    [NonSerialized] Vector2 _drivenScreen;
    [NonSerialized] float _drivenScale;
    [NonSerialized] internal int registeredIndex;

    internal static readonly List<Canvas> Active = new();

    public static event Action? willRenderCanvases;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// Screen pixels per canvas unit on a root canvas; set by the CanvasScaler.
    public float scaleFactor
    {
        get => isRootCanvas ? _scaleFactor : rootCanvas._scaleFactor;
        set
        {
            _scaleFactor = MathF.Max(value, 1e-4f);
            if (isActiveAndEnabled && isRootCanvas) Drive();
        }
    }

    /// The topmost canvas above this one (itself when it has none).
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = _gameObject?.transform.parent; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) root = c;
            }
            return root;
        }
    }

    public bool isRootCanvas => ReferenceEquals(rootCanvas, this);

    /// Screen pixels covered by the canvas.
    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    public Rect renderingDisplaySize => pixelRect;

    public int renderOrder => Active.IndexOf(this);

    /// The sorting order that decides where this canvas is drawn.
    internal int effectiveSortingOrder => isRootCanvas || overrideSorting ? sortingOrder : rootCanvas.sortingOrder;

    internal bool isSortingRoot => isRootCanvas || overrideSorting;

    /// World-space canvases are not drawn or hit: the UI is drawn over the screen only.
    internal bool isScreenSpace => rootCanvas.renderMode != RenderMode.WorldSpace;

    protected override void Awake()
    {
        base.Awake();
        _ = rectTransform;
        UISystem.EnsureRegistered();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Active.Contains(this)) Active.Add(this);
        // the scaler may have been enabled before this canvas was added
        var s = GetComponent<CanvasScaler>();
        if (s != null && s.isActiveAndEnabled) s.Attach(this);
        _drivenScale = 0f;
        UpdateCanvas();
        LayoutRebuilder.MarkAllDirty();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Active.Remove(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Active.Remove(this);
    }

    /// Applies the scaler and keeps a root canvas over the whole screen.
    internal void UpdateCanvas()
    {
        if (!isRootCanvas) return;
        if (scaler != null && scaler.isActiveAndEnabled) scaler.Handle();
        Drive();
    }

    void Drive()
    {
        if (renderMode == RenderMode.WorldSpace) return;
        var screen = new Vector2(Screen.width, Screen.height);
        float s = _scaleFactor;
        var rt = rectTransform;
        if (screen == _drivenScreen && s == _drivenScale && rt.anchorMin == Vector2.Zero && rt.anchorMax == Vector2.Zero) return;
        bool resized = screen != _drivenScreen || s != _drivenScale;
        _drivenScreen = screen;
        _drivenScale = s;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = screen / s;
        rt.localRotation = Quaternion.Identity;
        rt.localScale = new Vector3(s, s, s);
        rt.position = new Vector3(screen * 0.5f, 0f);
        if (resized) LayoutRebuilder.MarkAllDirty();
    }

    /// Brings every canvas up to date: screen size, scale and pending layout.
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < Active.Count; i++) Active[i].UpdateCanvas();
        LayoutGroup.CheckChildren();
        LayoutRebuilder.RebuildDirty();
        willRenderCanvases?.Invoke();
    }

    internal static void Reset()
    {
        Active.Clear();
        willRenderCanvases = null;
    }
}
