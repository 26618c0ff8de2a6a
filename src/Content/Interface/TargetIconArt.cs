/*
 * Builds the 64 by 64 target pictures out of a small stock of shapes. A silhouette method takes a
 * growth g and a colour c and passes both on to its primitives; Outlined combines it with a fill
 * colour and, for most entries, a painter for details such as glass or hubs. Several targets share
 * one silhouette and differ in colour and detail, so editing a shape changes each entry that uses
 * it. Positions are fixed numbers with y growing downwards, and details must be kept in step with
 * the silhouette they lie on.
 */
using System.Numerics;
using Tarnok.Platform;
using static Tarnok.Content.WeaponIconArt;

namespace Tarnok.Content;

/// <summary>
/// The targets sheet: who or what a mission asks for and what the hero is in — the hero, enemies, soldiers,
/// the boss, buildings and each vehicle, side on (aircraft from above), in the palette of the interface.
/// </summary>
public static class TargetIconArt
{
    private static readonly Color Amber = new(0.98f, 0.62f, 0.12f, 1f);
    private static readonly Color Foe = new(0.9f, 0.25f, 0.2f, 1f);
    private static readonly Color Army = new(0.5f, 0.58f, 0.34f, 1f);
    private static readonly Color CarBlue = new(0.36f, 0.62f, 0.95f, 1f);
    private static readonly Color Glass = new(0.1f, 0.14f, 0.2f, 1f);
    private static readonly Color Stone = new(0.72f, 0.7f, 0.66f, 1f);
    private static readonly Color Gold = new(1f, 0.82f, 0.33f, 1f);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The first argument of Add is the picture's name, so renaming one affects whoever asks for
    /// it. Repeated details step by a fixed pitch: the bus windows start at 8 + i * 12 and are 9
    /// wide, giving 8 to 17, 20 to 29, 32 to 41 and 44 to 53, with 3 units of body between them.
    /// </summary>
    public static IconSheet Sheet() => new IconSheet("atlas_targets")
        .Add("Tarnok", 64, 64, Outlined(Person, Amber, p => p.Box(22, 20, 42, 24, Glass, 2)))
        .Add("Enemy", 64, 64, Outlined(Person, Foe, p => p.Box(22, 20, 42, 24, Glass, 2)))
        .Add("EnemySwat", 64, 64, Outlined(Person, new Color(0.2f, 0.27f, 0.45f, 1f), p => p.Box(20, 18, 44, 25, Glass, 2)))
        .Add("EnemyBigBoss", 64, 64, Outlined(Boss, Foe, p => p.Polygon(Gold, V(18, 10), V(24, 2), V(32, 9), V(40, 2), V(46, 10), V(46, 14), V(18, 14))))
        .Add("EnemyJuggernaut", 64, 64, Outlined(Boss, Foe, p => p.Box(20, 14, 44, 22, Stone, 2)))
        .Add("EnemyKatie", 64, 64, Outlined(Boss, Foe, p => p.Polygon(Gold, V(20, 14), V(32, 4), V(44, 14), V(40, 18), V(24, 18))))
        .Add("Unit", 64, 64, Outlined(Soldier, Army))
        .Add("Building", 64, 64, Outlined(Building, Stone, Windows))
        .Add("Traffic", 64, 64, Outlined(Car, CarBlue, CarGlass))
        .Add("Car", 64, 64, Outlined(Car, Foe, CarGlass))
        .Add("Van", 64, 64, Outlined(Van, new Color(0.92f, 0.92f, 0.94f, 1f), p => p.Box(40, 22, 52, 30, Glass, 1)))
        .Add("Bus", 64, 64, Outlined(Bus, Gold, p => { for (int i = 0; i < 4; i++) p.Box(8 + i * 12, 22, 17 + i * 12, 30, Glass, 1); }))
        .Add("Trailer", 64, 64, Outlined(Truck, Stone, p => p.Box(47, 24, 56, 31, Glass, 1)))
        .Add("Limousine", 64, 64, Outlined(Limousine, new Color(0.34f, 0.34f, 0.4f, 1f), LimousineGlass))
        .Add("SwatVan", 64, 64, Outlined(Van, new Color(0.16f, 0.2f, 0.32f, 1f), p => { p.Box(40, 22, 52, 30, Glass, 1); p.Box(8, 32, 36, 36, Stone); }))
        .Add("ArmyTruck", 64, 64, Outlined(Truck, Army, p => p.Box(47, 24, 56, 31, Glass, 1)))
        .Add("ArmyTruckCloth", 64, 64, Outlined(ClothTruck, Army, p => { p.Box(47, 24, 56, 31, Glass, 1); for (int i = 0; i < 3; i++) p.Line(12 + i * 12, 12, 12 + i * 12, 40, 1.5f, WeaponIconArt.Outline); }))
        .Add("Tank", 64, 64, Outlined(Tank, Army, Tracks))
        .Add("MammothTank", 64, 64, Outlined(Mammoth, new Color(0.4f, 0.46f, 0.3f, 1f), Tracks))
        .Add("Helicopter", 64, 64, Outlined(Helicopter, Army, p => p.Box(40, 28, 50, 34, Glass, 2)))
        .Add("Apache", 64, 64, Outlined(Apache, new Color(0.3f, 0.34f, 0.3f, 1f), p => p.Box(40, 28, 50, 34, Glass, 2)))
        .Add("Hind", 64, 64, Outlined(Hind, new Color(0.42f, 0.4f, 0.3f, 1f), p => { p.Box(42, 27, 52, 33, Glass, 2); p.Box(44, 35, 52, 39, Glass, 1); }))
        .Add("F22", 64, 64, Outlined(Jet, new Color(0.6f, 0.64f, 0.7f, 1f), p => p.Polygon(Glass, V(30, 10), V(34, 10), V(35, 20), V(29, 20))))
        .Add("Turret", 64, 64, Outlined(Turret, Army))
        .Add("MissileTurret", 64, 64, Outlined(MissileTurret, Army, p => { for (int i = 0; i < 3; i++) p.Disk(26 + i * 7, 27, 2.5f, Foe); }));

    /// <summary>
    /// The head ends at y 31 and the shoulders begin at 38; the gap keeps them apart as two shapes.
    /// The visor of the hero and the plain enemy just fits the head's width, while the SWAT one
    /// sticks out by a unit on both sides.
    /// </summary>
    private static void Person(IconPainter p, float g, Color c)
    {
        p.Disk(32, 20, 11f, c, g);
        p.Polygon(c, g, V(12, 58), V(16, 38), V(48, 38), V(52, 58));
    }

    /// <summary>
    /// The head sits 4 units lower than Person's, which leaves room above for a crown, and the
    /// shoulders are 52 units wide at the base instead of 40.
    /// </summary>
    private static void Boss(IconPainter p, float g, Color c)
    {
        p.Disk(32, 24, 11f, c, g);
        p.Polygon(c, g, V(6, 60), V(12, 38), V(52, 38), V(58, 60));
    }

    /// <summary>
    /// The box across the upper head is wider than the head (28 against 20) and so reads as a
    /// helmet. The line is a weapon over the shoulder; being part of the silhouette, it grows with
    /// g too.
    /// </summary>
    private static void Soldier(IconPainter p, float g, Color c)
    {
        p.Disk(32, 24, 10f, c, g);
        p.Box(18, 14, 46, 22, c, 4, g);
        p.Polygon(c, g, V(12, 58), V(16, 38), V(48, 38), V(52, 58));
        p.Line(46, 34, 58, 14, 4f, c, g);
    }

    /// <summary>
    /// The low annex reaches 2 units into the main block, so the two fuse.
    /// </summary>
    private static void Building(IconPainter p, float g, Color c)
    {
        p.Box(14, 8, 50, 58, c, 1, g);
        p.Box(8, 30, 16, 58, c, 1, g);
    }

    private static void Windows(IconPainter p)
    {
        // Columns step by 10 and rows by 11. The last window covers x 39 to 45 and y 46 to 52,
        // inside the main block (14 to 50, 8 to 58) with 5 units left at both sides; another row
        // or column would not fit.
        for (int r = 0; r < 4; r++)
        for (int k = 0; k < 3; k++) p.Box(19 + k * 10, 13 + r * 11, 25 + k * 10, 19 + r * 11, Glass);
    }

    /// <summary>
    /// The cabin reaches 1 unit into the body so that no seam shows. The wheels come last, or the
    /// body would cover their upper halves.
    /// </summary>
    private static void Car(IconPainter p, float g, Color c)
    {
        p.Box(4, 30, 60, 44, c, 4, g);
        p.Polygon(c, g, V(14, 31), V(22, 18), V(44, 18), V(52, 31));
        Wheels(p, g, 16, 48);
    }

    /// <summary>
    /// The panes stop at x 32 and start again at 35, leaving a pillar in the body colour. Hubs must
    /// get the same two positions that Car gives to Wheels, here 16 and 48.
    /// </summary>
    private static void CarGlass(IconPainter p)
    {
        p.Polygon(Glass, V(19, 30), V(24, 21), V(32, 21), V(32, 30));
        p.Polygon(Glass, V(35, 30), V(35, 21), V(42, 21), V(48, 30));
        Hubs(p, 16, 48);
    }

    private static void Limousine(IconPainter p, float g, Color c)
    {
        p.Box(1, 32, 63, 44, c, 4, g);
        p.Polygon(c, g, V(10, 33), V(16, 22), V(50, 22), V(56, 33));
        Wheels(p, g, 12, 52);
    }

    /// <summary>
    /// Windows at 15, 27 and 39, each 9 wide, fit under the roof's slopes. The hub positions repeat
    /// those of Limousine.
    /// </summary>
    private static void LimousineGlass(IconPainter p)
    {
        for (int i = 0; i < 3; i++) p.Box(15 + i * 12, 25, 24 + i * 12, 32, Glass, 1);
        Hubs(p, 12, 52);
    }

    private static void Van(IconPainter p, float g, Color c)
    {
        p.Box(4, 16, 58, 44, c, 4, g);
        Wheels(p, g, 16, 48);
    }

    private static void Bus(IconPainter p, float g, Color c)
    {
        p.Box(2, 16, 62, 44, c, 4, g);
        Wheels(p, g, 14, 50);
    }

    /// <summary>
    /// Body and cab stand 2 units apart (42 and 44). A growth above 1 closes that gap in the
    /// outline pass, while in the ungrown fill it stays open as a dark seam.
    /// </summary>
    private static void Truck(IconPainter p, float g, Color c)
    {
        p.Box(2, 14, 42, 44, c, 2, g);
        p.Box(44, 20, 60, 44, c, 3, g);
        Wheels(p, g, 12, 52);
    }

    /// <summary>
    /// Truck with a taller, rounder load: top at y 10 instead of 14 and corner radius 8 instead of
    /// 2. The entry's three dark lines at x 12, 24 and 36 lie on it as ribs.
    /// </summary>
    private static void ClothTruck(IconPainter p, float g, Color c)
    {
        p.Box(2, 10, 42, 44, c, 8, g);
        p.Box(44, 20, 60, 44, c, 3, g);
        Wheels(p, g, 12, 52);
    }

    /// <summary>
    /// The wheels ignore the body colour and stay in the outline colour on every pass, but still
    /// take g so that their rim grows with the rest. Their height is fixed at y 46, so a body using
    /// them should end near there.
    /// </summary>
    private static void Wheels(IconPainter p, float g, float a, float b)
    {
        p.Disk(a, 46, 7f, WeaponIconArt.Outline, g);
        p.Disk(b, 46, 7f, WeaponIconArt.Outline, g);
    }

    private static void Hubs(IconPainter p, float a, float b)
    {
        p.Disk(a, 46, 3f, Stone);
        p.Disk(b, 46, 3f, Stone);
    }

    /// <summary>
    /// The parts are stacked to touch or overlap: the sloped hull rests on the track at y 36, the
    /// turret dips 2 units into the hull, and the barrel starts 2 units inside the turret.
    /// </summary>
    private static void Tank(IconPainter p, float g, Color c)
    {
        p.Box(4, 36, 60, 52, c, 7, g);
        p.Polygon(c, g, V(10, 36), V(16, 28), V(48, 28), V(54, 36));
        p.Box(20, 18, 40, 30, c, 4, g);
        p.Line(38, 23, 62, 20, 4f, c, g);
    }

    /// <summary>
    /// The two barrels start inside the turret, 7 units apart, and both rise slightly towards the
    /// muzzle.
    /// </summary>
    private static void Mammoth(IconPainter p, float g, Color c)
    {
        p.Box(2, 36, 62, 54, c, 8, g);
        p.Box(14, 16, 42, 32, c, 4, g);
        p.Line(40, 20, 62, 17, 4f, c, g);
        p.Line(40, 27, 62, 25, 4f, c, g);
    }

    /// <summary>
    /// Five road wheels at x 12, 22, 32, 42 and 52. Both tanks share them, so y 45 has to suit
    /// tracks of y 36 to 52 and y 36 to 54.
    /// </summary>
    private static void Tracks(IconPainter p)
    {
        for (int i = 0; i < 5; i++) p.Disk(12 + i * 10, 45, 3.2f, WeaponIconArt.Outline);
    }

    /// <summary>
    /// Drawn from the side: the rotor is a bar at y 12, and its mast runs down to y 24, 2 units
    /// into the round body. The tail boom also ends inside the body. Apache and Hind build on this
    /// shape, so changes here reach them too.
    /// </summary>
    private static void Helicopter(IconPainter p, float g, Color c)
    {
        p.Disk(38, 34, 12f, c, g);
        p.Line(6, 28, 30, 32, 5f, c, g);
        p.Box(2, 20, 8, 30, c, 1, g);
        p.Line(8, 12, 60, 12, 3f, c, g);
        p.Box(36, 12, 40, 24, c, 0, g);
        p.Line(26, 52, 54, 52, 3f, c, g);
    }

    /// <summary>
    /// The base gets the same g and c, so the added wing merges with it in outline and fill alike.
    /// Most of the wing lies on the body; its left end juts out by about 3 units at y 42.
    /// </summary>
    private static void Apache(IconPainter p, float g, Color c)
    {
        Helicopter(p, g, c);
        p.Box(26, 38, 44, 42, c, 1, g);
    }

    /// <summary>
    /// The wing pokes out about 3 units on both sides of the body at y 42, and a pod hangs under
    /// each end.
    /// </summary>
    private static void Hind(IconPainter p, float g, Color c)
    {
        Helicopter(p, g, c);
        p.Line(26, 42, 50, 42, 4f, c, g);
        p.Disk(28, 46, 3f, c, g);
        p.Disk(48, 46, 3f, c, g);
    }

    /// <summary>
    /// Seen from above, nose up and mirrored about x 32: fuselage, wings from x 4 to 60, then the
    /// tail. Keep both halves equal when moving a point.
    /// </summary>
    private static void Jet(IconPainter p, float g, Color c)
    {
        p.Polygon(c, g, V(32, 2), V(37, 14), V(37, 60), V(27, 60), V(27, 14));
        p.Polygon(c, g, V(28, 24), V(36, 24), V(60, 42), V(60, 46), V(4, 46), V(4, 42));
        p.Polygon(c, g, V(28, 50), V(36, 50), V(46, 60), V(18, 60));
    }

    /// <summary>
    /// The dome's lower part sinks into the base, and the barrel starts inside the dome, so its end
    /// stays hidden.
    /// </summary>
    private static void Turret(IconPainter p, float g, Color c)
    {
        p.Box(10, 44, 54, 58, c, 2, g);
        p.Disk(32, 38, 14f, c, g);
        p.Line(36, 32, 62, 22, 5f, c, g);
    }

    /// <summary>
    /// The post reaches 2 units into both the base and the launcher box, joining them. The entry's
    /// red dots at x 26, 33 and 40 are the missile tips on that box.
    /// </summary>
    private static void MissileTurret(IconPainter p, float g, Color c)
    {
        p.Box(10, 44, 54, 58, c, 2, g);
        p.Box(28, 32, 36, 46, c, 1, g);
        p.Box(18, 20, 50, 34, c, 3, g);
    }
}
