namespace Windage.Game;

/// One alpha for a whole group of UI graphics: each shows its own alpha times the group's.
public class GUI_Alpha : MonoBehaviour
{
    /// A graphic and its own alpha when it was recorded.
    public class ItemAlphaInfo
    {
        public Graphic? graphic;
        public float startAlpha;
    }

    float _alpha = 1f;
    [NonSerialized] Graphic[] graphics = [];
    [NonSerialized] ItemAlphaInfo[] alphaInfos = [];

    public float alpha
    {
        get => _alpha;
        set
        {
            value = Mathf.Clamp01(value);
            if (value == _alpha) return;
            _alpha = value;
            Apply();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Record();
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        Record();
    }

    // Graphics already known keep their recorded alpha, so a second snapshot does not multiply the fade in.
    void Record()
    {
        graphics = GetComponentsInChildren<Graphic>(true);
        var infos = new ItemAlphaInfo[graphics.Length];
        for (int i = 0; i < graphics.Length; i++)
        {
            var known = Find(graphics[i]);
            infos[i] = known ?? new ItemAlphaInfo { graphic = graphics[i], startAlpha = graphics[i].color.a };
        }
        alphaInfos = infos;
        Apply();
    }

    ItemAlphaInfo? Find(Graphic graphic)
    {
        for (int i = 0; i < alphaInfos.Length; i++)
            if (ReferenceEquals(alphaInfos[i].graphic, graphic)) return alphaInfos[i];
        return null;
    }

    void Apply()
    {
        for (int i = 0; i < alphaInfos.Length; i++)
        {
            var g = alphaInfos[i].graphic;
            if (g == null) continue;
            var c = g.color;
            c.a = alphaInfos[i].startAlpha * _alpha;
            g.color = c;
        }
    }
}
