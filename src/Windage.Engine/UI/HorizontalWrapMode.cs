namespace Windage.Engine;

/// Wrap: lines break at the rectangle's width. Overflow: lines run on past it.
public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }
