using System.Runtime.InteropServices;

namespace Pawmischief.Desktop;

/// <summary>Asks the OpenGL driver what it is, to spot a software renderer (Mesa's llvmpipe and kin).</summary>
internal static class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureCompareMode = 0x884C;
    private const uint GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLequal = 0x0203;
    private const uint GlTextureMinFilter = 0x2801;
    private const uint GlTextureMagFilter = 0x2800;
    private const int GlLinear = 0x2601;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void TexParameteri(uint target, uint name, int value);

    /// <summary>The GL_RENDERER text of the current context, or null when it cannot be read.</summary>
    public static string? Renderer()
    {
        if (Export("glGetString") is not { } fn)
        {
            return null;
        }

        var text = Marshal.GetDelegateForFunctionPointer<GetString>(fn)(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>
    /// Makes the depth texture bound to GL_TEXTURE_2D compare against the reference depth when
    /// sampled, filtered linearly: one read then gives the lit share of the four texels round the
    /// point. False when the driver's entry point cannot be found.
    /// </summary>
    public static bool MakeShadowCompare()
    {
        if (Export("glTexParameteri") is not { } fn)
        {
            return false;
        }

        var set = Marshal.GetDelegateForFunctionPointer<TexParameteri>(fn);
        set(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        set(GlTexture2D, GlTextureCompareFunc, GlLequal);
        set(GlTexture2D, GlTextureMinFilter, GlLinear);
        set(GlTexture2D, GlTextureMagFilter, GlLinear);
        return true;
    }

    private static IntPtr? Export(string symbol)
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, symbol, out var fn))
            {
                return fn;
            }
        }

        return null;
    }

    /// <summary>True for renderers that draw on the CPU, where multisampling costs more than it gives.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase));
}
