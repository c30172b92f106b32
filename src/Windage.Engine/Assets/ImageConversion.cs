namespace Windage.Engine;

/// PNG decoding into textures.
public static class ImageConversion
{
    /// Replaces the texture's size and pixels by the PNG's; false (and the texture unchanged) when the data is not a readable PNG.
    public static bool LoadImage(this Texture2D texture, byte[] data)
    {
        var image = PngDecoder.Decode(data, out var error);
        if (image == null)
        {
            Debug.LogError("LoadImage: " + error);
            return false;
        }
        texture.LoadRawRgba(image.Value.width, image.Value.height, image.Value.rgba);
        return true;
    }
}
