namespace Windage.Engine;

/// Marks a component that receives UI events.
public interface IEventSystemHandler { }
