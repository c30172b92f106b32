namespace Windage.Game;

/// A pop-up or screen that the back key (Escape) closes or answers while it is the top-most one open.
public interface IBackKeyTarget
{
    void OnBackKey();
}
