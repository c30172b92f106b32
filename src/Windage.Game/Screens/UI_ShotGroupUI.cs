using System.Globalization;

namespace Windage.Game;

/// A shooter's group on the result screens: the ring faces with the session's holes numbered in order (each number
/// set beside its hole, clear of the other holes and numbers), the mean point of impact marked on each face, the
/// group's spread and the mean point from the centre.
public class UI_ShotGroupUI : MonoBehaviour
{
    /// Scene units are metres; the screens speak centimetres.
    public const float CentimetresPerUnit = 100f;

    /// The session whose targets an empty group's face is taken from.
    [NonSerialized] public GameController? game;
    /// Where the faces are laid out, side by side.
    public RectTransform? faceRoot;
    /// An inactive face picture, copied once per face.
    public Image? faceTemplate;
    /// An inactive hole marker with a child text "Number", copied once per hole.
    public GameObject? holeTemplate;
    /// An inactive marker of the mean point of impact, copied once per face with holes.
    public GameObject? meanTemplate;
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
            Vector2 Place(Vector2 offset) => new(Math.Clamp(offset.X * scale, -limit, limit), Math.Clamp(offset.Y * scale, -limit, limit));
            _holes.Clear();
            foreach (var hole in group.holes)
                if (hole.target == target) _holes.Add((hole.shot, Place(hole.offset)));
            if (_holes.Count == 0) continue;
            float markHalf = (holeTemplate.transform is RectTransform hr ? hr.sizeDelta.X : 20f) * 0.5f;
            _taken.Clear();
            foreach (var (_, at) in _holes) _taken.Add(Square(at, markHalf));
            if (meanTemplate != null && meanTemplate.transform is RectTransform mr) _taken.Add(Square(Place(group.meanPointOfImpact), mr.sizeDelta.X * 0.5f));
            foreach (var (shot, at) in _holes)
            {
                var mark = Mark(holeTemplate, face.transform, at);
                var number = mark.transform.Find("Number") as RectTransform;
                var label = number != null ? number.GetComponent<Text>() : null;
                if (number == null || label == null) continue;
                label.text = shot.ToString(CultureInfo.InvariantCulture);
                number.anchoredPosition = NumberPlace(at, markHalf, number.sizeDelta * 0.5f, limit);
                _taken.Add(Box(at + number.anchoredPosition, number.sizeDelta * 0.5f));
            }
            // over the holes: it is hollow, so they show through
            if (meanTemplate != null) Mark(meanTemplate, face.transform, Place(group.meanPointOfImpact));
        }
    }

    readonly List<(int shot, Vector2 at)> _holes = new();
    // boxes (centre, half size) already covered on a face: holes, the mean marker and the numbers placed
    readonly List<(Vector2 centre, Vector2 half)> _taken = new();

    GameObject Mark(GameObject template, Transform face, Vector2 at)
    {
        var mark = Instantiate(template, face);
        mark.SetActive(true);
        var rt = (RectTransform)mark.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = at;
        return mark;
    }

    static (Vector2, Vector2) Square(Vector2 centre, float half) => (centre, new Vector2(half, half));
    static (Vector2, Vector2) Box(Vector2 centre, Vector2 half) => (centre, half);

    // sixteen ways round a hole, upper right first
    static readonly Vector2[] Sides = MakeSides();

    static Vector2[] MakeSides()
    {
        var sides = new Vector2[16];
        for (int i = 0; i < sides.Length; i++)
        {
            float a = (45f - i * 22.5f) * MathF.PI / 180f;
            sides[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return sides;
    }

    /// Where a hole's number goes, from the hole: the nearest place beside it (upper right first) that covers no
    /// other hole, number or the mean marker and stays on the face, else the place that covers least.
    Vector2 NumberPlace(Vector2 hole, float markHalf, Vector2 half, float limit)
    {
        Vector2 best = Vector2.Zero;
        float bestCover = float.MaxValue;
        for (int ring = 0; ring < 4; ring++)
        {
            foreach (var side in Sides)
            {
                var offset = new Vector2(side.X * (markHalf + half.X + 2f + ring * half.X), side.Y * (markHalf + half.Y + 2f + ring * half.Y));
                var c = hole + offset;
                float cover = 0f;
                foreach (var (tc, th) in _taken) cover += Overlap(c, half, tc, th);
                // off the face counts against a place as much as covering a number would
                if (MathF.Abs(c.X) + half.X > limit || MathF.Abs(c.Y) + half.Y > limit) cover += half.X * half.Y * 4f;
                if (cover <= 0f) return offset;
                if (cover < bestCover) (bestCover, best) = (cover, offset);
            }
        }
        return best;
    }

    static float Overlap(Vector2 a, Vector2 ah, Vector2 b, Vector2 bh)
    {
        float x = MathF.Min(a.X + ah.X, b.X + bh.X) - MathF.Max(a.X - ah.X, b.X - bh.X);
        float y = MathF.Min(a.Y + ah.Y, b.Y + bh.Y) - MathF.Max(a.Y - ah.Y, b.Y - bh.Y);
        return x > 0f && y > 0f ? x * y : 0f;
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

    ShootingTarget? FirstRingFace()
    {
        var setting = game != null ? game.targetSetting : null;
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
