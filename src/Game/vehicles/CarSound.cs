using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The engine of the car the hero drives: an idle loop, a driving loop whose pitch follows the revolutions of
/// five gears, and the tyres' squeal while drifting. Gear g covers the top-speed shares up to g / 5.
/// </summary>
public sealed class CarSound : Component
{
    public const int Gears = 5;

    public CarData? carData;
    public VehicleInputController? controller;
    public bool drift;
    public AudioSource? driftSound;
    public AudioSource? idleSound;
    public AudioSource? drivingSound;
    public float currentVolume = 1f;
    public float currentGear = 1f;
    public float gearSwitch;
    public float rpm;

    public void Initialize(CarData aCarData, VehicleInputController aController)
    {
        carData = aCarData;
        controller = aController;
        string? stem = SoundStem(aCarData.soundSet);
        if (stem is null)
        {
            Log.Warning(nameof(CarSound), "No car sound settings " + aCarData.soundSet + ": the car runs silent");
            return;
        }
        AudioManager? audio = Scripts.audioManager;
        if (audio is null) return;
        idleSound = audio.PlaySFX3D("Vehicles/" + stem + "Stationair", gameObject, "CarAudio");
        drivingSound = audio.PlaySFX3D("Vehicles/" + stem + "Driving", gameObject, "CarAudio");
        driftSound = audio.PlaySFX3D("Vehicles/Brake", gameObject, "CarAudio");
    }

    private static string? SoundStem(string soundSet)
        => Data.Shared is not null && Data.Shared.TryGetValue("CarSoundSettings", out DicEntry? section)
           && section.d.TryGetValue(soundSet, out DicEntry? entry) && entry.type == EntryType.DICT
           && entry.d.TryGetValue("sound", out DicEntry? sound) ? sound.s : null;

    protected override void Update()
    {
        if (Data.pause || carData is null) return;
        float throttle = TouchInput.GetAxis_Y();
        drift = controller?.drift ?? false;
        gearSwitch = currentGear / Gears;
        currentGear = ShiftGear(currentGear, carData.currentSpeedPerc, throttle);
        rpm = MathF.Abs(carData.currentSpeedPerc / gearSwitch) * 1.2f;
        float target = throttle > 0f ? 1f : 0.5f;
        currentVolume = 0.99f * target + 0.01f * currentVolume;
        float b = MathF.Abs(carData.currentSpeed) * 4f;
        // Every level is a share of the player's sound volume, as every other effect's is.
        float sfx = Data.sfxVolume;
        if (drivingSound.IsAlive())
        {
            drivingSound.pitch = MathF.Min(5f, rpm * 1.6f);
            drivingSound.volume = currentVolume * MathF.Min(1f, b / 10f) * 0.7f * sfx;
        }
        if (idleSound.IsAlive()) idleSound.volume = (1f - MathF.Min(1f, b / 40f)) * sfx;
        if (driftSound.IsAlive()) driftSound.volume = drift ? currentVolume * MathF.Min(1f, b / 10f) * 0.35f * sfx : 0f;
    }

    /// <summary>
    /// The gear after one frame: up one above the gear's share of top speed while the throttle is pressed,
    /// down one below the share of the gear beneath.
    /// </summary>
    public static float ShiftGear(float gear, float speedShare, float throttle)
    {
        if (speedShare > gear / Gears)
        {
            if (throttle > 0f && gear < Gears) gear += 1f;
        }
        else if (gear > 1f && speedShare < (gear - 1f) * 20f / 100f) gear -= 1f;
        return gear;
    }

    public void Destroy()
    {
        if (idleSound.IsAlive()) Destroy(idleSound);
        if (drivingSound.IsAlive()) Destroy(drivingSound);
        if (driftSound.IsAlive()) Destroy(driftSound);
        Destroy(this);
    }
}
