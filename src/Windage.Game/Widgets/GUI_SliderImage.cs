/*
 * Start stores the image's rect size once, and Update then sets the width to sliderValue times the
 * stored width, so 0.5 on an image 200 wide gives 100. The height is put back to its stored value
 * each time.
 */
namespace Windage.Game;

/// An image whose width follows `sliderValue` as a share of its width at start.
public class GUI_SliderImage : MonoBehaviour
{
    public float sliderValue = 1f;
    float curLenght;
    float curHight;
    Image? image;

    protected override void Start()
    {
        base.Start();
        image = GetComponent<Image>();
        if (image == null) return;
        var size = image.rectTransform.rect.size;
        curLenght = size.X;
        curHight = size.Y;
    }

    protected override void Update()
    {
        base.Update();
        if (image == null) return;
        var rt = image.rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sliderValue * curLenght);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, curHight);
    }
}
