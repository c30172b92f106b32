using System.Globalization;

namespace Windage.Game;

/// A shooter's group on the result screens: the ring faces with the session's holes numbered in order,
/// the group's spread and its mean point of impact from the centre.
public class UI_ShotGroupUI : MonoBehaviour
{
    /// Scene units are metres; the screens speak centimetres.
    public const float CentimetresPerUnit = 100f;

    /// Where the faces are laid out, side by side.
    public RectTransform? faceRoot;
    /// An inactive face picture, copied once per face.
    public Image? faceTemplate;
    /// An inactive hole marker with a child text "Number", copied once per hole.
    public GameObject? holeTemplate;
    public Text? spreadText;
    public Text? meanText;
    public int maxFaces = 3;
    public float faceGap = 16f;

    readonly List<GameObject> _shown = new();

    /// Shows `group`; with no hole on a ring face it shows the session's first ring face empty.
    public void Show(ShotGroup group)
    {
        foreach (var go in _shown) Destroy(go);
        _shown.Clear();
        var faces = new List<ShootingTarget>();
        for (int i = 0; i < group.faces.Count && faces.Count < maxFaces; i++) faces.Add(group.faces[i]);
        if (faces.Count == 0 && FirstRingFace() is { } empty) faces.Add(empty);
        if (faceRoot != null && faceTemplate != null && faces.Count > 0) Lay(group, faces, faceRoot, faceTemplate);

        if (spreadText != null) spreadText.text = SpreadText(group);
        if (meanText != null) meanText.text = group.holes.Count == 0 ? "" : MeanText(group.meanPointOfImpact);
    }

    void Lay(ShotGroup group, List<ShootingTarget> faces, RectTransform root, Image template)
    {
        var area = root.rect;
        float size = MathF.Min(area.height, (area.width - faceGap * (faces.Count - 1)) / faces.Count);
        float x0 = -(size * faces.Count + faceGap * (faces.Count - 1)) * 0.5f + size * 0.5f;
        for (int f = 0; f < faces.Count; f++)
        {
            var target = faces[f];
            var face = Instantiate(template.gameObject, root);
            face.SetActive(true);
            _shown.Add(face);
            var rt = (RectTransform)face.transform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = new Vector2(x0 + f * (size + faceGap), 0f);
            rt.sizeDelta = new Vector2(size, size);
            var image = face.GetComponent<Image>();
            if (image != null) image.sprite = TargetFacePicture.Of(target);
            if (holeTemplate == null || target.targetRadius <= 0f) continue;
            // a hole's offset in picture pixels; one just off the disc still shows at its edge
            float scale = size * 0.5f * TargetFacePicture.DiscShare / target.targetRadius;
            float limit = size * 0.5f;
            var marks = new List<(Vector2 at, Text? number)>();
            float markSize = holeTemplate.transform is RectTransform hr ? hr.sizeDelta.X : 20f;
            foreach (var hole in group.holes)
            {
                if (hole.target != target) continue;
                var p = hole.offset * scale;
                p = new Vector2(Math.Clamp(p.X, -limit, limit), Math.Clamp(p.Y, -limit, limit));
                string shot = hole.shot.ToString(CultureInfo.InvariantCulture);
                // a hole on top of an earlier one shares its mark, which lists both shots
                int same = marks.FindIndex(m => Vector2.Distance(m.at, p) < markSize * 0.6f);
                if (same >= 0)
                {
                    if (marks[same].number is { } label) label.text += "," + shot;
                    continue;
                }
                var mark = Instantiate(holeTemplate, face.transform);
                mark.SetActive(true);
                var rt2 = (RectTransform)mark.transform;
                rt2.anchorMin = rt2.anchorMax = new Vector2(0.5f, 0.5f);
                rt2.anchoredPosition = p;
                var number = mark.transform.Find("Number")?.GetComponent<Text>();
                if (number != null) number.text = shot;
                marks.Add((p, number));
            }
        }
    }

    /// The spread with two holes or more; plates, bottles and steel leave no hole, so shots that hit only them
    /// are counted instead of read as "No holes".
    static string SpreadText(ShotGroup group) => group.holes.Count switch
    {
        > 1 => RefLanguage.GetValueParam("Spread {0} cm", Centimetres(group.spread)),
        1 => RefLanguage.GetValue("One hole"),
        _ when group.hitCount > 0 => RefLanguage.GetValueParam("{0} of {1} shots hit", group.hitCount.ToString(CultureInfo.InvariantCulture), group.shotCount.ToString(CultureInfo.InvariantCulture)),
        _ => RefLanguage.GetValue("No holes"),
    };

    static ShootingTarget? FirstRingFace()
    {
        var setting = GameController.instance?.targetSetting;
        if (setting == null) return null;
        foreach (var t in setting.GetComponentsInChildren<ShootingTarget>(true))
            if (t.targetType == ShootingTargetType.Ring && t.ringCount > 0) return t;
        return null;
    }

    /// "Mean point 1.2 cm right, 0.4 cm low", or "Mean point on centre" within half a millimetre; the two sides are
    /// joined as the language joins them (a full-width comma in Chinese).
    public static string MeanText(Vector2 mean)
    {
        string Side(float v, string plus, string minus) => RefLanguage.GetValueParam(v >= 0f ? plus : minus, Centimetres(MathF.Abs(v)));
        var cm = mean * CentimetresPerUnit;
        bool x = MathF.Abs(cm.X) >= 0.05f, y = MathF.Abs(cm.Y) >= 0.05f;
        string where = !x && !y ? RefLanguage.GetValue("on centre")
            : x && y ? RefLanguage.GetValueParam("{0}, {1}", Side(mean.X, "{0} cm right", "{0} cm left"), Side(mean.Y, "{0} cm high", "{0} cm low"))
            : x ? Side(mean.X, "{0} cm right", "{0} cm left") : Side(mean.Y, "{0} cm high", "{0} cm low");
        return RefLanguage.GetValueParam("Mean point {0}", where);
    }

    static string Centimetres(float units) => (units * CentimetresPerUnit).ToString("0.0", CultureInfo.InvariantCulture);
}
