using System.Runtime.InteropServices;

namespace Windage.Desktop;

/// Whether the window gets 4× multisampling. The preference "Setting_AntiAliasing" decides (0 off, 1 on);
/// without it, hardware GL gets it and a software renderer, where it nearly doubles the frame, does not.
public static class AntiAliasing
{
    public const string PreferenceKey = "Setting_AntiAliasing";
    const uint GlRenderer = 0x1F01;

    /// What the player chose: true on, false off, null automatic. Read once at start.
    public static bool? Choice()
    {
        int value = PlayerPrefs.GetInt(PreferenceKey, -1);
        return value switch { 0 => false, 1 => true, _ => null };
    }

    /// Mesa's software rasterisers, named by the GL renderer string.
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);

    /// The current context's GL_RENDERER string, or "" when the GL library cannot be asked.
    public static unsafe string RendererName()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var gl)) return "";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out var address)) return "";
            var getString = (delegate* unmanaged<uint, byte*>)address;
            var text = getString(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
        finally { NativeLibrary.Free(gl); }
    }
}
