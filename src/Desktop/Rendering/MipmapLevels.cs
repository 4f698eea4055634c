using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels set directly: how many it has, its painted level read back and smaller levels made
/// elsewhere put in. A software renderer makes mipmaps itself at about the same cost for each level however small,
/// all of it on the drawing thread; made on the CPU, the drawing thread only copies pixels. The drawing library offers
/// none of this; the system's OpenGL library does, through some of its oldest entry points. Where they cannot be
/// found, textures keep their full chain and make it on the GPU.
/// </summary>
public static unsafe class MipmapLevels
{
    private const int Texture2D = 0x0DE1;
    private const int TextureMaxLevel = 0x813D;
    private const int Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const int UnsignedByte = 0x1401;
    private const int PackAlignment = 0x0D05;
    private const int UnpackAlignment = 0x0CF5;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<int, int, int, void> SetParameter = (delegate* unmanaged<int, int, int, void>)Find("glTexParameteri");
    private static readonly delegate* unmanaged<int, int, int, int, void*, void> GetImage =
        (delegate* unmanaged<int, int, int, int, void*, void>)Find("glGetTexImage");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> SetImage =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find("glTexImage2D");
    private static readonly delegate* unmanaged<int, int, void> SetStore = (delegate* unmanaged<int, int, void>)Find("glPixelStorei");

    /// <summary>Whether <see cref="Limit"/> takes effect here.</summary>
    public static bool Available => SetParameter != null;

    /// <summary>Whether levels can be read and put in here (<see cref="Read"/>, <see cref="Put"/>).</summary>
    public static bool CanMakeOnTheCpu => SetParameter != null && GetImage != null && SetImage != null && SetStore != null;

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

    /// <summary>Copies level 0 of an RGBA texture into <paramref name="into"/> (four bytes a pixel, rows in the texture's order).</summary>
    public static void Read(uint textureId, Span<byte> into)
    {
        Raylib_cs.Rlgl.EnableTexture(textureId);
        SetStore(PackAlignment, 1);
        fixed (byte* pixels = into)
            GetImage(Texture2D, 0, Rgba, UnsignedByte, pixels);
        Raylib_cs.Rlgl.DisableTexture();
    }

    /// <summary>Puts in one level of an RGBA texture, defining it anew with these pixels.</summary>
    public static void Put(uint textureId, int level, int width, int height, ReadOnlySpan<byte> pixels)
    {
        Raylib_cs.Rlgl.EnableTexture(textureId);
        SetStore(UnpackAlignment, 1);
        fixed (byte* data = pixels)
            SetImage(Texture2D, level, Rgba8, width, height, 0, Rgba, UnsignedByte, data);
        Raylib_cs.Rlgl.DisableTexture();
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out nint library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out _))
                return library;
        }
        return 0;
    }

    private static nint Find(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint entry) ? entry : 0;
}
