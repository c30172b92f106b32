namespace Windage.Game;

/// A card of the settings (the settings themselves, the controls): its close button, its switch colours, and its
/// texts drawn again when it opens or the language changes.
public abstract class UI_SettingsCard : MonoBehaviour
{
    public GUI_Button? closeButton;
    public Color onColor = new(0.3f, 0.72f, 0.35f);
    public Color offColor = new(0.35f, 0.38f, 0.42f);
    public Color choiceColor = new(0.22f, 0.52f, 0.86f);

    protected override void Awake()
    {
        base.Awake();
        closeButton?.SetNewListener(_ => Hide());
        Send.RegisterMsg(SendType.LangChange, OnLangChange);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Send.UnregisterMsg(SendType.LangChange, OnLangChange);
    }

    public void Show()
    {
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        Refresh();
    }

    public void Hide() => gameObject.SetActive(false);

    void OnLangChange(object[] _) => Refresh();

    /// Shows the stored settings on the card.
    protected abstract void Refresh();
}
