namespace Windage.Game;

/// The aim gauge and scope mark, shown while the player (not the computer) aims.
public class UI_RedDotUI : MonoBehaviour
{
    public GameObject? ui;
    public Image? slider;
    public RectTransform? redDot;
    ShootingPlayerController? playerController;

    protected override void Start()
    {
        base.Start();
        playerController = GetComponentInParent<ShootingPlayerController>();
        if (playerController != null) playerController.onPlayerStatusChange += OnPlayerStatusChange;
        else Debug.LogError("UI_RedDotUI: no ShootingPlayerController among the parents of " + name);
        if (ui != null) ui.SetActive(false);
    }

    protected override void Update()
    {
        base.Update();
        if (slider != null && playerController != null && slider.gameObject.activeInHierarchy)
            slider.fillAmount = playerController.getAimValue;
    }

    public void OnPlayerStatusChange(ShootingPlayerController.PlayerStatus changeStatus)
    {
        if (changeStatus != ShootingPlayerController.PlayerStatus.Aim)
        {
            if (ui != null) ui.SetActive(false);
            return;
        }
        var data = GameController.instance?.gamingData;
        if (GameController.oPlayer != null && data != null && data.currentPlayer == GameController.oPlayer) return;
        if (ui != null) ui.SetActive(true);
        var scope = ShootingPlayerController.instance?.redDot;
        if (redDot != null) redDot.sizeDelta = new Vector2(512f, 512f) * (scope != null ? scope.lensSize : 1f);
    }
}
