namespace Windage.Game;

/// One marquee lamp: an image showing its open or closed picture at the picture's own size.
public class GUI_Milight : MonoBehaviour
{
    public Sprite? openSprite;
    public Sprite? closeSprite;
    Image? image;

    /// Whether the lamp shows its open picture.
    public bool isOpen { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        image = GetComponent<Image>();
    }

    public void Open()
    {
        isOpen = true;
        Show(openSprite);
    }

    public void Close()
    {
        isOpen = false;
        Show(closeSprite);
    }

    public void SetLightOff(bool off)
    {
        if (off) Close();
        else Open();
    }

    void Show(Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }
}
