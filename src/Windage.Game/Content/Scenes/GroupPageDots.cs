namespace Windage.Game.Content;

/// One dot per page of the level scroll; the dot of the page nearest the centre is lit.
public class GroupPageDots : MonoBehaviour
{
    public RectTransform? content;
    public float pageWidth = 1080f;
    public Image[] dots = [];
    public Color lit = Color.white;
    public Color dim = new(1f, 1f, 1f, 0.35f);
    [NonSerialized] int _shown = -1;

    /// The page whose centre is nearest the scroll's centre.
    public int current
    {
        get
        {
            if (content == null || dots.Length == 0 || pageWidth <= 0f) return 0;
            // the scroll puts page i's centre in the middle at x = -pageWidth * (i + 0.5)
            int i = (int)MathF.Round(-content.localPosition.X / pageWidth - 0.5f);
            return Math.Clamp(i, 0, dots.Length - 1);
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        int i = current;
        if (i == _shown) return;
        _shown = i;
        for (int k = 0; k < dots.Length; k++)
        {
            if (dots[k] == null) continue;
            dots[k].color = k == i ? lit : dim;
            dots[k].rectTransform.localScale = k == i ? new Vector3(1.25f, 1.25f, 1f) : Vector3.One;
        }
    }
}
