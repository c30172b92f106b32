namespace Windage.Game;

/// Marker base of the plain singletons.
public abstract class ISingleton
{
}
