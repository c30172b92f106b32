namespace Windage.Game;

/// A page of the main menu that the tab row opens and closes.
public interface IMenuPage
{
    void Show();
    void Hide();
}
