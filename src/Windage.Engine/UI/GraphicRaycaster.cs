namespace Windage.Engine;

/// Lets the pointer hit the graphics of its canvas. A canvas without one is hit too; disabling one turns hits off.
public sealed class GraphicRaycaster : Behaviour
{
    public enum BlockingObjects { None = 0, TwoD = 1, ThreeD = 2, All = 3 }

    public bool ignoreReversedGraphics = true;
    public BlockingObjects blockingObjects = BlockingObjects.None;
}
