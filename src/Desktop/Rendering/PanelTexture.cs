using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The texture a panel is painted into: colour only (flat painting needs no depth), a power of two on each side so
/// that every panel samples and makes its mipmaps through the same few code paths a software renderer compiles once,
/// and at most <see cref="LastMipLevel"/> mipmap levels. Its mipmaps are made only when it is seen smaller than it is
/// painted; until then it is sampled from its painted level alone.
/// </summary>
public sealed unsafe class PanelTexture : IDisposable
{
    /// <summary>Down to a sixteenth: a panel read from afar is still smooth, and each level costs as much as the first.</summary>
    public const int LastMipLevel = 4;

    /// <summary>Smaller sides are not worth a texture of their own, and keep every level at least a few pixels.</summary>
    public const int SmallestSide = 64;

    private bool sampledThroughMips;
    private bool mipmapsMade;
    private int levelsMade;
    private bool disposed;

    private PanelTexture(RenderTexture2D target)
    {
        Target = target;
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(target.Texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        MipmapLevels.Limit(target.Texture.Id, LastMipLevel);
    }

    public RenderTexture2D Target { get; }

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    /// <summary>The bytes its pixels take, its mipmap levels (once made) included.</summary>
    public long Bytes => Width * (long)Height * 4 * (mipmapsMade ? 4 : 3) / 3;

    /// <summary>Whether the mipmaps show what was painted last; a new paint makes them stale.</summary>
    public bool MipmapsCurrent { get; private set; }

    /// <summary>A texture of the given power-of-two size, or null when the GPU refuses one.</summary>
    public static PanelTexture? Create(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (framebuffer == 0 || texture == 0)
        {
            if (texture != 0)
                Rlgl.UnloadTexture(texture);
            if (framebuffer != 0)
                Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Raylib.UnloadRenderTexture(target);
            return null;
        }
        return new PanelTexture(target);
    }

    /// <summary>The smallest power of two, at least <see cref="SmallestSide"/>, that holds <paramref name="pixels"/>.</summary>
    public static int SideFor(int pixels)
    {
        int side = SmallestSide;
        while (side < pixels)
            side *= 2;
        return side;
    }

    /// <summary>Starts a paint: what follows is drawn into this texture until <see cref="EndPaint"/>.</summary>
    public void BeginPaint()
    {
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    public void EndPaint()
    {
        Raylib.EndTextureMode();
        Paints++;
        MipmapsCurrent = false;
        SampleThroughMips(false);
    }

    /// <summary>Counts the paints; mipmaps made from an earlier one are out of date.</summary>
    public int Paints { get; private set; }

    /// <summary>Makes the mipmaps from what is painted; from then on the texture is sampled through them.</summary>
    public void MakeMipmaps() => MakeMipmaps(LastMipLevel);

    /// <summary>
    /// Makes mipmap levels 1 to <paramref name="lastLevel"/> (at most <see cref="LastMipLevel"/>) from what is painted,
    /// here and now: each level costs a software renderer about as much as the first, so a panel seen a little smaller
    /// than painted gets only the few it samples.
    /// </summary>
    public void MakeMipmaps(int lastLevel)
    {
        lastLevel = Math.Clamp(lastLevel, 1, LastMipLevel);
        if (!MipmapLevels.Limit(Target.Texture.Id, lastLevel))
            lastLevel = LastMipLevel;
        Texture2D texture = Target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        UseMipmaps(lastLevel);
    }

    /// <summary>
    /// Copies what is painted into <paramref name="chain"/>, whose levels another thread may then make; false where
    /// levels cannot be put in from the CPU, and <see cref="MakeMipmaps(int)"/> serves instead.
    /// </summary>
    public bool ReadInto(MipmapChain chain)
    {
        if (disposed || !MipmapLevels.CanMakeOnTheCpu)
            return false;
        chain.Prepare(Width, Height);
        MipmapLevels.Read(Target.Texture.Id, chain.Source);
        return true;
    }

    /// <summary>
    /// Puts in the levels <paramref name="chain"/> made from the paint numbered <paramref name="paint"/>; false, leaving
    /// the texture as it is, when it was painted again since or is gone.
    /// </summary>
    public bool PutMipmaps(MipmapChain chain, int paint)
    {
        if (disposed || paint != Paints || chain.Width != Width || chain.Height != Height || chain.LastLevel < 1)
            return false;
        for (int level = 1; level <= chain.LastLevel; level++)
            MipmapLevels.Put(Target.Texture.Id, level, MipmapChain.LevelSide(Width, level), MipmapChain.LevelSide(Height, level), chain.Level(level));
        MipmapLevels.Limit(Target.Texture.Id, chain.LastLevel);
        UseMipmaps(chain.LastLevel);
        return true;
    }

    private void UseMipmaps(int lastLevel)
    {
        MipmapsCurrent = true;
        mipmapsMade = true;
        levelsMade = lastLevel;
        SampleThroughMips(true);
    }

    /// <summary>
    /// Whether the current mipmaps serve a panel seen <paramref name="shrink"/> times smaller than painted: a level is
    /// sampled from half a step below its own scale, and past the last level there is nothing more to make.
    /// </summary>
    public bool MipmapsServe(float shrink) =>
        MipmapsCurrent && (levelsMade >= LastMipLevel || shrink <= MathF.Pow(2f, levelsMade + 0.5f));

    private void SampleThroughMips(bool mips)
    {
        if (mips == sampledThroughMips)
            return;
        sampledThroughMips = mips;
        // One level per pixel (not a blend of two) halves what a software renderer pays per panel pixel and looks the same.
        Rlgl.TextureParameters(Target.Texture.Id, Rlgl.TEXTURE_MIN_FILTER,
            mips ? Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        Raylib.UnloadRenderTexture(Target);
    }
}
