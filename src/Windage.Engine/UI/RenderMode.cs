namespace Windage.Engine;

/// How a canvas is drawn; both screen-space modes are drawn as an overlay over the cameras.
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
