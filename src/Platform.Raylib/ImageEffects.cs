/*
 * Draws flat and gradient rectangles over what is already on the screen, for whichever of the two
 * passes the flags ask for; it must run inside the frame's drawing.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>The image effects laid over the screen: a multiplied colour tint and a darkened border (vignette).</summary>
internal static class ImageEffects
{
    public static void Draw(CameraEffects fx, ImageEffectPasses passes, int width, int height)
    {
        if ((passes & ImageEffectPasses.ColorTint) != 0)
        {
            BeginBlendMode(RL.BlendMode.Multiplied);
            DrawRectangle(0, 0, width, height, SkyPass.ToRl(fx.tint));
            EndBlendMode();
        }
        if ((passes & ImageEffectPasses.Vignette) != 0)
        {
            // Clamping first keeps the cast within a byte: 0.5 gives 127, and 3 gives 255 rather
            // than wrapping.
            byte a = (byte)(Mathf.Clamp01(fx.vignetteIntensity) * 255f);
            var dark = new RL.Color((byte)0, (byte)0, (byte)0, a);
            var none = new RL.Color((byte)0, (byte)0, (byte)0, (byte)0);
            // At 1280×720 the strips are 256 wide and 144 high; they overlap in the corners, which
            // darken twice.
            int bx = width / 5, by = height / 5;
            DrawRectangleGradientH(0, 0, bx, height, dark, none);
            DrawRectangleGradientH(width - bx, 0, bx, height, none, dark);
            DrawRectangleGradientV(0, 0, width, by, dark, none);
            DrawRectangleGradientV(0, height - by, width, by, none, dark);
        }
    }
}
