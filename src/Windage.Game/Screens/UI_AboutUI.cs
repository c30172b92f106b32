namespace Windage.Game;

/// The about page of the main menu; its content is laid out in the scene.
public class UI_AboutUI : Kel_ComponentSingletonObject<UI_AboutUI>, IMenuPage
{
    protected override void Awake()
    {
        base.Awake();
        UI_ButtonTabGroup.RegisterPage(UI_ButtonTab.UIType.About, this);
    }
}
