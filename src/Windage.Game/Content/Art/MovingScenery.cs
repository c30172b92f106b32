namespace Windage.Game.Content;

/// Scenery that moves (flags, grass, rain): static batching leaves it, and everything under it, as it is.
public abstract class MovingScenery : MonoBehaviour
{
}
