/*
 * Chooses how Texture2D brings out-of-range pixel coordinates back inside the image.
 */
namespace Windage.Engine;

public enum TextureWrapMode { Repeat, Clamp, Mirror, MirrorOnce }
