/*
 * Names the formats a RenderTexture can carry; ARGB32 is its default.
 */
namespace Windage.Engine;

public enum RenderTextureFormat { ARGB32 = 0, Depth = 1, Default = 7 }
