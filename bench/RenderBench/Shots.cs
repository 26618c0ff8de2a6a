using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>Saves what the window shows to a path of any folder (raylib's own screenshot keeps only the file name).</summary>
internal static class Shots
{
    public static void Save(string path)
    {
        Raylib_cs.Image img = LoadImageFromScreen();
        ExportImage(img, path);
        UnloadImage(img);
    }
}
