namespace Windage.Engine;

/// Truncate: lines that do not fit the rectangle's height are dropped. Overflow: they run past it.
public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
