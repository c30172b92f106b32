namespace Windage.Game;

/// A small animated message panel; it hides itself at creation and shows on demand.
public class UI_TipsUI : Kel_ComponentSingletonObject<UI_TipsUI>
{
    public const string PurchaseSuccess = "Purchase success!";
    public const string LackOfCoins = "Lack of Coins!";

    public Text? text;
    [NonSerialized] Kel_TweenRuntime? tween;

    protected override void Awake()
    {
        base.Awake();
        tween = GetComponent<Kel_TweenRuntime>();
        gameObject.SetActive(false);
    }

    public void Show(string textStr)
    {
        if (text != null)
        {
            text.text = textStr;
            Util.SetText(text, textStr);
        }
        Show();
    }

    /// Shows the translation of `format` with `arg` put in, as in "Complete level {0} to unlock".
    public void ShowFormat(string format, object arg)
    {
        if (text != null) text.text = RefLanguage.GetValueParam(format, arg);
        Show();
    }

    public override void Show()
    {
        base.Show();
        if (tween != null) tween.Play();
    }
}
