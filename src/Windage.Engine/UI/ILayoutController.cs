namespace Windage.Engine;

/// Sets the rectangles of children (a group) or of its own object (a fitter); horizontal first, then vertical.
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

/// A controller that lays out the children of its object.
public interface ILayoutGroup : ILayoutController { }

/// A controller that sizes its own object.
public interface ILayoutSelfController : ILayoutController { }

/// An element the layout groups above it leave alone.
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
