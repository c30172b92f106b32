namespace Windage.Engine;

/// Pixel layouts a texture may be asked for; every texture keeps RGBA, 8 bits a channel.
public enum TextureFormat { Alpha8 = 1, RGB24 = 3, RGBA32 = 4, ARGB32 = 5 }
