using System.Text;

namespace Windage.Engine;

/// A text or binary file from the assets: tables, JSON, raw bytes.
public sealed class TextAsset : Object
{
    readonly byte[] _bytes;
    string? _text;

    public TextAsset() : this("") { }

    public TextAsset(string text)
    {
        _text = text ?? "";
        _bytes = Encoding.UTF8.GetBytes(_text);
    }

    internal TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        _bytes = bytes;
    }

    /// The content as UTF-8 text (a byte-order mark is dropped).
    public string text => _text ??= DecodeUtf8(_bytes);

    /// The raw content; a copy, so callers may change it.
    public byte[] bytes => (byte[])_bytes.Clone();

    public long dataSize => _bytes.LongLength;

    public override string ToString() => text;

    static string DecodeUtf8(byte[] b)
    {
        ReadOnlySpan<byte> span = b;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
