using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// 2,000 frames of mission 1 played through the input state: Return on the title screen, then walking and
/// turning with bursts of fire, three grenades, bullet time while firing, a car asked for, entered, driven
/// and left, and more fighting on foot. Also notes what the run did, so a test can see it was all played.
/// </summary>
public sealed class MissionOneScript : IInputTap
{
    public const int Frames = 2000;

    private static readonly (int from, int to, KeyCode key)[] sHolds =
    [
        (30, 31, KeyCode.Return),
        (120, 400, KeyCode.W),
        (150, 350, KeyCode.Mouse0),
        (400, 402, KeyCode.Mouse1),
        (460, 462, KeyCode.Mouse1),
        (520, 522, KeyCode.Mouse1),
        (560, 680, KeyCode.T),
        (560, 680, KeyCode.Mouse0),
        (700, 702, KeyCode.Alpha1),
        (720, 770, KeyCode.W),
        (775, 777, KeyCode.E),
        (810, 1100, KeyCode.W),
        (900, 1000, KeyCode.D),
        (1150, 1152, KeyCode.E),
        (1200, 2000, KeyCode.W),
        (1250, 1450, KeyCode.Mouse0),
        (1500, 1502, KeyCode.Mouse1),
        (1600, 1900, KeyCode.Mouse0),
    ];

    private int pFrame;
    public int shots, grenades, slowFrames, drivenFrames;
    private readonly HashSet<Projectile> pSeen = new(), pNow = new();
    private readonly HashSet<Grenade> pGrenades = new();

    public float BeforeResolve(InputState input, float frameTime)
    {
        Observe();
        foreach ((int from, int to, KeyCode key) in sHolds)
        {
            if (pFrame == from) input.SetKey(key, true);
            else if (pFrame == to) input.SetKey(key, false);
        }
        // Sweep the view left and right while on foot, so the bursts spread over the street; look down at the
        // road before asking for the car, so it is put a few steps ahead.
        if (pFrame >= 120 && (pFrame < 640 || pFrame >= 800)) input.mouseDelta = new Vector2(MathF.Sin(pFrame * 0.02f) * 6f, 0f);
        else if (pFrame >= 640 && pFrame < 690) input.mouseDelta = new Vector2(0f, -6f);
        pFrame++;
        return frameTime;
    }

    private void Observe()
    {
        // Projectiles are reused, so a shot is one that was not in flight the frame before.
        pNow.Clear();
        foreach (Projectile p in GameObject.FindObjectsOfType<Projectile>())
        {
            pNow.Add(p);
            if (!pSeen.Contains(p)) shots++;
        }
        pSeen.Clear();
        pSeen.UnionWith(pNow);
        foreach (Grenade g in GameObject.FindObjectsOfType<Grenade>())
            if (pGrenades.Add(g)) grenades++;
        if (Time.timeScale < 0.5f) slowFrames++;
        if (Scripts.tarnok is Tarnok { vehicleData.isInVehicle: true }) drivenFrames++;
    }
}
