/*
 * Names three texture filtering choices, numbered from 0 as declared.
 */
namespace Windage.Engine;

public enum FilterMode { Point, Bilinear, Trilinear }
