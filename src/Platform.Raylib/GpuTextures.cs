/*
 * Get picks a path by texture type. Upload turns a Texture2D's pixels into RGBA bytes and sends
 * them when its version differs from the one last sent; Target makes a framebuffer for a
 * RenderTexture. Both leave a Slot in gpuHandle for the next call to reuse and list it in sAll,
 * which FreeAll walks to release the GPU side. The calls need the window's GL context, and the
 * list and scratch buffer are shared without a lock, so calls must not overlap.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// GPU copies of our textures, kept in each texture's handle slot: code-made textures are uploaded (and
/// refreshed after Apply), render textures become framebuffers. The interface drawing uses <see cref="Get"/>
/// too, to show a camera's render texture or a generated image.
/// </summary>
public static unsafe class GpuTextures
{
    /// <summary>
    /// Upload leaves target at its default, whose Id of 0 tells FreeAll which unload call to use;
    /// Target fills both, with texture being the framebuffer's colour texture.
    /// </summary>
    private sealed class Slot
    {
        public RL.Texture2D texture;
        public RL.RenderTexture2D target;
        public int version, width, height;
    }

    private static readonly List<Slot> sAll = new();
    private static byte[] sScratch = [];

    /// <summary>raylib's 1×1 white texture, for untextured materials.</summary>
    public static RL.Texture2D White => new()
    {
        Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1,
        Format = RL.PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU texture for a texture (white when null).</summary>
    public static RL.Texture2D Get(Texture? t)
    {
        switch (t)
        {
            case null: return White;
            case Texture2D t2: return Upload(t2).texture;
            case RenderTexture rt: return Target(rt).Texture;
            default: return White;
        }
    }

    /// <summary>The framebuffer behind a render texture, made or resized to match it.</summary>
    public static RL.RenderTexture2D Target(RenderTexture rt)
    {
        if (rt.gpuHandle is Slot s && s.width == rt.width && s.height == rt.height) return s.target;
        if (rt.gpuHandle is Slot old)
        {
            // A framebuffer keeps the size it was made with, so a resize replaces it; the old slot
            // leaves sAll so that FreeAll does not unload it again.
            UnloadRenderTexture(old.target);
            sAll.Remove(old);
        }
        s = new Slot { target = LoadRenderTexture(rt.width, rt.height), width = rt.width, height = rt.height };
        s.texture = s.target.Texture;
        SetTextureFilter(s.texture, rt.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        rt.gpuHandle = s;
        sAll.Add(s);
        return s.target;
    }

    private static Slot Upload(Texture2D t)
    {
        if (t.gpuHandle is Slot s && s.version == t.version) return s;
        int n = t.width * t.height * 4;
        // The buffer grows but never shrinks, so it can be longer than n: a 64×32 texture fills
        // its first 8192 bytes.
        if (sScratch.Length < n) sScratch = new byte[n];
        Color[] px = t.GetPixels();
        for (int i = 0; i < px.Length; i++)
            px[i].ToBytes(out sScratch[i * 4], out sScratch[i * 4 + 1], out sScratch[i * 4 + 2], out sScratch[i * 4 + 3]);
        fixed (byte* p = sScratch)
        {
            if (t.gpuHandle is Slot existing)
            {
                UpdateTexture(existing.texture, p);
                // UpdateTexture replaces the base level alone, so the smaller levels are rebuilt
                // from it.
                if (t.filterMode == FilterMode.Trilinear) GenTextureMipmaps(ref existing.texture);
                existing.version = t.version;
                return existing;
            }
            uint id = RL.Rlgl.LoadTexture(p, t.width, t.height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
            s = new Slot
            {
                texture = new RL.Texture2D { Id = id, Width = t.width, Height = t.height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 },
                version = t.version, width = t.width, height = t.height,
            };
        }
        // This comes before the filter is set: it raises the struct's Mipmaps count, without which
        // raylib falls back from trilinear to bilinear.
        if (t.filterMode == FilterMode.Trilinear) GenTextureMipmaps(ref s.texture);
        SetTextureFilter(s.texture, t.filterMode switch
        {
            FilterMode.Point => RL.TextureFilter.Point,
            FilterMode.Trilinear => RL.TextureFilter.Trilinear,
            _ => RL.TextureFilter.Bilinear,
        });
        SetTextureWrap(s.texture, t.wrapMode == TextureWrapMode.Clamp ? RL.TextureWrap.Clamp : RL.TextureWrap.Repeat);
        t.gpuHandle = s;
        sAll.Add(s);
        return s;
    }

    public static void FreeAll()
    {
        foreach (Slot s in sAll)
        {
            // Unloading a render texture frees its colour texture too, so s.texture must not be
            // unloaded as well.
            if (s.target.Id != 0) UnloadRenderTexture(s.target);
            else UnloadTexture(s.texture);
        }
        sAll.Clear();
    }
}
