/*
 * Loads the file into native memory, copies it into a managed array, four bytes per pixel in row
 * order, and frees the native side.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>Reads a PNG into RGBA bytes with raylib's image loader (no window needed), for the screenshot check.</summary>
public static unsafe class PngPixels
{
    public static (byte[] rgba, int width, int height) Load(string path)
    {
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Image img = LoadImage(path);
        // Thrown before the try, as a failed load leaves nothing to unload.
        if (img.Data == null) throw new InvalidDataException($"{path} is not a readable image");
        try
        {
            // Returns a separate 8-bit RGBA copy whatever the file's pixel format, so it needs its
            // own unload.
            RL.Color* px = LoadImageColors(img);
            int n = img.Width * img.Height;
            var bytes = new byte[n * 4];
            for (int i = 0; i < n; i++)
            {
                bytes[i * 4] = px[i].R;
                bytes[i * 4 + 1] = px[i].G;
                bytes[i * 4 + 2] = px[i].B;
                bytes[i * 4 + 3] = px[i].A;
            }
            UnloadImageColors(px);
            return (bytes, img.Width, img.Height);
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
