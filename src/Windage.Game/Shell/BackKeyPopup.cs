namespace Windage.Game;

/// Puts a pop-up on the back key's stack while it is on screen: the back key presses its close button
/// (the "No", "Close" or "Resume" of the pop-up), so Escape does what that button does.
public class BackKeyPopup : MonoBehaviour, IBackKeyTarget
{
    public Button? closeButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        BackKey.Opened(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        BackKey.Closed(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        BackKey.Closed(this);
    }

    public void OnBackKey()
    {
        if (closeButton != null && closeButton.isActiveAndEnabled && closeButton.interactable) closeButton.onClick.Invoke();
        else BackKey.Closed(this);
    }
}
