namespace Windage.Engine;

/// The sprites a selectable shows per state with the SpriteSwap transition.
[Serializable]
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, selectedSprite, disabledSprite;
}
