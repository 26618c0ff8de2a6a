using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public sealed class TouchLayoutTests
{
    [Fact]
    public void The_on_screen_buttons_wear_their_glyphs_from_the_interface_atlas_on_discs()
    {
        using var r = new HudRun();
        SpriteAtlas atlas = r.host.Engine.Assets.Load<SpriteAtlas>(AtlasManager.InterfacePath)!;
        foreach ((string button, string glyph) in new[] { ("Jump", "Jump"), ("Fire1", "Fire"), ("Fire2", "Fire2"), ("Use", "Use"), ("Swap", "Swap"), ("Down", "Down") })
        {
            GameObject b = GenericFunctionsScript.FindChild(r.hud.gameObject, button)!;
            Assert.Same(atlas.GetSprite("Disc"), b.GetComponent<Image>()!.sprite);
            Assert.Same(atlas.GetSprite(glyph), b.transform.Find("Glyph")!.GetComponent<Image>()!.sprite);
        }
    }

    [Fact]
    public void The_on_screen_stick_and_fire_button_work_with_the_mouse()
    {
        using var w = new HeroWorld();
        Tarnok hero = w.Playing();
        TouchLayout.requested = true;
        try
        {
            new GameObject("Layout").AddComponent<TouchLayout>();
            new GameObject("Controls").AddComponent<DesktopControls>();
            w.host.RunFrames(2);
            Assert.True(TouchLayout.visible);
            InputState input = w.host.Input;
            input.mousePosition = new Vector2(190f, 190f);
            input.mouseDelta = new Vector2(1f, 0f);
            w.host.RunFrame();
            input.SetKey(KeyCode.Mouse0, true);
            w.host.RunFrame();
            for (int i = 1; i <= 6; i++)
            {
                input.mousePosition = new Vector2(190f + 15f * i, 190f + 20f * i);
                input.mouseDelta = new Vector2(15f, 20f);
                w.host.RunFrame();
            }
            Assert.InRange(TouchInput.GetAxis_X(), 0.5f, 0.6f);
            Assert.InRange(TouchInput.GetAxis_Y(), 0.7f, 0.8f);
            input.SetKey(KeyCode.Mouse0, false);
            w.host.RunFrame();
            Assert.Equal(0f, TouchInput.GetAxis_X());
            Assert.False(Input.cursorLocked); // the controls need a free mouse
            _ = hero;
        }
        finally
        {
            TouchLayout.requested = false;
        }
    }
}
