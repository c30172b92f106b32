namespace Windage.Game;

/// Switches a group of images and texts between its normal and a grey look; texts and shadows
/// get their colours back from a snapshot taken at creation.
public class GUI_Materials : MonoBehaviour
{
    /// A remembered colour: of a text (`graphic`) or of a shadow (`shadow`).
    public class ColorInfo
    {
        public Color defulColor;
        public Graphic? graphic;
        public Shadow? shadow;
    }

    static readonly Color GrayShadowColor = new(0f, 0f, 0f, 0.5f);

    bool isGray;
    [NonSerialized] Image[] images = [];
    [NonSerialized] readonly List<ColorInfo> colorInfos = new();
    Material? buttonDefulMaterial;
    Material? buttonGrayMaterial;

    public bool gray => isGray;

    [NonSerialized] bool _snapshot;

    protected override void Awake()
    {
        base.Awake();
        TakeSnapshot();
    }

    // A switch asked for before Awake (a copy made while its parent is still being activated) takes the snapshot first.
    void TakeSnapshot()
    {
        if (_snapshot) return;
        _snapshot = true;
        images = GetComponentsInChildren<Image>(true);
        var texts = GetComponentsInChildren<Text>(true);
        for (int i = 0; i < texts.Length; i++)
            colorInfos.Add(new ColorInfo { defulColor = texts[i].color, graphic = texts[i] });
        var shadows = GetComponentsInChildren<Shadow>(true);
        for (int i = 0; i < shadows.Length; i++)
            colorInfos.Add(new ColorInfo { defulColor = shadows[i].effectColor, shadow = shadows[i] });
        if (buttonDefulMaterial == null) buttonDefulMaterial = GUI_Resources.LoadMaterial(GUI_Resources.buttonDefulMaterialPath);
        if (buttonGrayMaterial == null) buttonGrayMaterial = GUI_Resources.LoadMaterial(GUI_Resources.buttonGrayMaterialPath);
    }

    public void SetGrayShader()
    {
        TakeSnapshot();
        if (isGray) return;
        for (int i = 0; i < images.Length; i++)
            if (images[i] != null) images[i].material = buttonGrayMaterial!;
        for (int i = 0; i < colorInfos.Count; i++)
        {
            var info = colorInfos[i];
            if (info.graphic != null) info.graphic.color = Color.white;
            else if (info.shadow != null) info.shadow.effectColor = GrayShadowColor;
        }
        isGray = true;
    }

    public void CancelGrayShader()
    {
        TakeSnapshot();
        if (!isGray) return;
        for (int i = 0; i < images.Length; i++)
            if (images[i] != null) images[i].material = buttonDefulMaterial!;
        for (int i = 0; i < colorInfos.Count; i++)
        {
            var info = colorInfos[i];
            if (info.graphic != null) info.graphic.color = info.defulColor;
            else if (info.shadow != null) info.shadow.effectColor = info.defulColor;
        }
        isGray = false;
    }
}
