namespace Tarnok.Game;

/// <summary>
/// How many people walk round the camera and how they behave, from the "CivilianSettings" entry: the
/// number at full density, the rings they are put out in and taken off beyond, their paces, what frightens
/// them, the looks they come in, the score a hurt one costs the hero, and each district's share of people.
/// </summary>
public sealed class CivilianData
{
    public int amount = 48;
    /// <summary>People are put out within this distance of the camera…</summary>
    public float spawnRadius = 100f;
    /// <summary>…never nearer than this…</summary>
    public float nearRadius = 25f;
    /// <summary>…and in view of the camera only beyond this.</summary>
    public float viewRadius = 70f;
    /// <summary>Beyond this they are taken off (and put out again near the camera).</summary>
    public float removeRadius = 130f;
    /// <summary>Beyond this distance from the camera a walker moves every fourth frame, a runner every other.</summary>
    public float farRadius = 45f;
    /// <summary>How many may be put out a second: a crowd fills in over a few seconds, not in one frame.</summary>
    public float spawnsPerSecond = 8f;
    public float walkSpeed = 1.4f;
    public float walkSpeedSpread = 0.25f;
    public float runSpeed = 4.8f;
    public float fleeTime = 8f;
    /// <summary>People this near a shot (its muzzle or where it lands) run.</summary>
    public float shotAlarmRadius = 30f;
    public float blastAlarmRadius = 60f;
    /// <summary>A car faster than this (m/s) coming at someone within <see cref="carAlarmDistance"/> sends them running.</summary>
    public float carAlarmSpeed = 9f;
    public float carAlarmDistance = 14f;
    /// <summary>Seconds a knocked-over body lies before it goes.</summary>
    public float lieTime = 8f;
    /// <summary>Score the hero loses for each person he hurts.</summary>
    public int penalty = 250;
    public List<string> types = new();
    public float plaza = 1f;
    public float downtown = 0.85f;
    public float midtown = 0.6f;
    public float residential = 0.45f;
    public float park = 0.5f;
    public float industrial = 0.2f;
    public float military = 0.04f;

    /// <summary>The share of people a district has, 0 to 1; an unknown district has none.</summary>
    public float Density(string aDistrict) => aDistrict switch
    {
        "Plaza" => plaza,
        "Downtown" => downtown,
        "Midtown" => midtown,
        "Residential" => residential,
        "Park" => park,
        "Industrial" => industrial,
        "Military" => military,
        _ => 0f,
    };
}
