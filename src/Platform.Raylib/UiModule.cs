using System.Numerics;
using Raylib_cs;
using Tarnok.Platform;
using static Raylib_cs.Raylib;
using PColor = Tarnok.Platform.Color;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Draws every canvas over the 3D view, in canvas order and, within a canvas, in hierarchy order: images
/// (sprites or plain colour, whole or filled), raw images and texts. Each frame it first gives the interface
/// the window's size and lays it out. Every quad goes out as textured triangles through the batcher, so
/// turned, scaled and mirrored elements need no special case.
/// </summary>
public sealed class UiModule : IBackendModule
{
    /// <summary>Finds the device texture behind an asset; <paramref name="flippedY"/> for render targets.</summary>
    public delegate bool TextureLookup(object asset, out RTexture texture, out bool flippedY);

    private readonly UiTextDrawer pText = new();
    private readonly Vector2[] pPoly = new Vector2[ImageFill.MaxPoints];

    /// <summary>
    /// How textures of sprites and raw images are found. Without one, only raylib textures stored as the
    /// asset itself are drawn; other assets draw as plain colour.
    /// </summary>
    public TextureLookup? ResolveTexture { get; set; }

    /// <summary>The font file; by default the one shipped next to the program.</summary>
    public string FontPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "Fonts", UiTextDrawer.DefaultFontFile);

    public void Init(Engine engine) => pText.Load(FontPath);

    public void DrawOverlay(Engine engine)
    {
        pText.ReloadIfNeeded();
        UiSystem ui = UiSystem.Of(engine);
        float height = GetScreenHeight();
        ui.SetScreenSize(GetScreenWidth(), height);
        ui.Layout();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        IReadOnlyList<Canvas> canvases = ui.canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            IReadOnlyList<Graphic> list = canvases[c].drawList;
            for (int i = 0; i < list.Count; i++)
            {
                switch (list[i])
                {
                    case Image image: DrawImage(image, height); break;
                    case RawImage raw: DrawRaw(raw, height); break;
                    case Text text: pText.Draw(text, height); break;
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pText.Sweep(engine.Clock.frameCount);
    }

    public void Shutdown(Engine engine) => pText.Unload();

    private void DrawImage(Image image, float height)
    {
        PColor color = image.drawColor;
        if (color.a <= 0f) return;
        RectTransform rt = image.rectTransform;
        Rect r = rt.pRect;
        RTexture tex = default;
        bool flipped = false;
        Rect src = default;
        Sprite? sprite = image.sprite;
        bool textured = sprite?.texture is { } asset && Resolve(asset, out tex, out flipped);
        if (textured)
        {
            src = sprite!.textureRect;
            if (image.preserveAspect) r = FitAspect(r, sprite.size);
        }
        int n;
        if (image.type == Image.Type.Filled) n = ImageFill.Polygon(image, r, pPoly);
        else
        {
            pPoly[0] = new Vector2(r.xMin, r.yMin);
            pPoly[1] = new Vector2(r.xMin, r.yMax);
            pPoly[2] = new Vector2(r.xMax, r.yMax);
            pPoly[3] = new Vector2(r.xMax, r.yMin);
            n = 4;
        }
        if (n < 3) return;
        // Texel rectangles run from the texture's top-left; map local points to them by their place in r.
        Vector2 uv0 = Vector2.Zero, uvSize = Vector2.One;
        if (textured && tex.Width > 0 && tex.Height > 0)
        {
            uv0 = new Vector2(src.x / tex.Width, src.y / tex.Height);
            uvSize = new Vector2(src.width / tex.Width, src.height / tex.Height);
        }
        DrawFan(n, r, rt.pToScreen, height, textured ? tex.Id : 0u, uv0, uvSize, topDown: !flipped, color);
    }

    private void DrawRaw(RawImage raw, float height)
    {
        PColor color = raw.drawColor;
        if (color.a <= 0f) return;
        RectTransform rt = raw.rectTransform;
        Rect r = rt.pRect;
        RTexture tex = default;
        bool flipped = false;
        bool textured = raw.texture is { } asset && Resolve(asset, out tex, out flipped);
        pPoly[0] = new Vector2(r.xMin, r.yMin);
        pPoly[1] = new Vector2(r.xMin, r.yMax);
        pPoly[2] = new Vector2(r.xMax, r.yMax);
        pPoly[3] = new Vector2(r.xMax, r.yMin);
        // uvRect counts y up from the bottom; an image texture's rows run from the top.
        Rect uv = raw.uvRect;
        Vector2 uv0 = flipped ? new Vector2(uv.x, uv.y + uv.height) : new Vector2(uv.x, 1f - uv.y - uv.height);
        Vector2 uvSize = new(uv.width, uv.height);
        DrawFan(4, r, rt.pToScreen, height, textured ? tex.Id : 0u, uv0, uvSize, topDown: !flipped, color);
    }

    /// <summary>
    /// Draws the polygon in pPoly as a fan from its first point. Texture coordinates: uv0 is the coordinate
    /// of the rectangle's top-left (topDown) or bottom-left corner, uvSize its extent.
    /// </summary>
    private void DrawFan(int n, Rect r, Matrix3x2 toScreen, float height, uint textureId, Vector2 uv0, Vector2 uvSize,
        bool topDown, PColor color)
    {
        RColor c = ToRaylib(color);
        // Quads, as the library's own textured drawing uses, so the batcher keeps one mode and binds the
        // texture as it does for sprites and glyphs; each fan triangle is a quad with its last corner twice.
        Rlgl.CheckRenderBatchLimit((n - 2) * 4);
        Rlgl.SetTexture(textureId != 0 ? textureId : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Vertex(pPoly[0], r, toScreen, height, uv0, uvSize, topDown);
            Vertex(pPoly[i], r, toScreen, height, uv0, uvSize, topDown);
            Vertex(pPoly[i + 1], r, toScreen, height, uv0, uvSize, topDown);
            Vertex(pPoly[i + 1], r, toScreen, height, uv0, uvSize, topDown);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 local, Rect r, Matrix3x2 toScreen, float height, Vector2 uv0, Vector2 uvSize, bool topDown)
    {
        float fx = r.width != 0f ? (local.X - r.xMin) / r.width : 0f;
        float fy = r.height != 0f ? (local.Y - r.yMin) / r.height : 0f;
        float v = topDown ? uv0.Y + (1f - fy) * uvSize.Y : uv0.Y - (1f - fy) * uvSize.Y;
        Rlgl.TexCoord2f(uv0.X + fx * uvSize.X, v);
        Vector2 s = Vector2.Transform(local, toScreen);
        Rlgl.Vertex2f(s.X, height - s.Y);
    }

    private bool Resolve(object asset, out RTexture texture, out bool flippedY)
    {
        if (asset is RTexture t)
        {
            texture = t;
            flippedY = false;
            return t.Id != 0;
        }
        if (asset is Texture ours)
        {
            // Render targets come out of the framebuffer upside down.
            texture = GpuTextures.Get(ours);
            flippedY = ours is RenderTexture;
            return texture.Id != 0;
        }
        if (ResolveTexture is { } lookup && lookup(asset, out texture, out flippedY)) return texture.Id != 0;
        texture = default;
        flippedY = false;
        return false;
    }

    /// <summary>The largest rectangle of the sprite's proportions centred in r.</summary>
    internal static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        Vector2 c = r.center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    internal static RColor ToRaylib(PColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
