using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// Caps how many mipmap levels a texture has. Making mipmaps costs a software renderer about the same for each
/// level however small, so a panel that is never seen from very far needs only its first few. The drawing library
/// offers no such setting; the system's OpenGL library does, as one of its oldest entry points. Where it cannot be
/// found, textures keep their full chain.
/// </summary>
public static unsafe class MipmapLevels
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;

    private static readonly delegate* unmanaged<int, int, int, void> SetParameter = Find();

    /// <summary>Whether <see cref="Limit"/> takes effect here.</summary>
    public static bool Available => SetParameter != null;

    /// <summary>Lets <paramref name="textureId"/> have levels 0 to <paramref name="lastLevel"/> only; false where it cannot.</summary>
    public static bool Limit(uint textureId, int lastLevel)
    {
        if (SetParameter == null)
            return false;
        Raylib_cs.Rlgl.EnableTexture(textureId);
        SetParameter(Texture2D, TextureMaxLevel, lastLevel);
        Raylib_cs.Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out nint entry))
                return (delegate* unmanaged<int, int, int, void>)entry;
        }
        return null;
    }
}
