using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// The --freecam scene: the game's city with nothing else in it and a free camera, for looking the level
/// over (and for scripted screenshots from a given pose).
/// </summary>
public static class CityReview
{
    public const string Name = "CityReview";

    public static void Register(Engine engine, float[]? pose, bool night = false)
        => engine.Scenes.Register(Name, () => Build(pose, night));

    public static void Build(float[]? pose, bool night)
    {
        Camera cam = CityScene.Build();
        if (night) CityLook.ApplyNight(GameObject.Find(CityLook.SunName)!.GetComponent<Light>()!);
        FreeCamera free = cam.gameObject.AddComponent<FreeCamera>();
        if (pose is { Length: 5 }) free.SetPose(new Vector3(pose[0], pose[1], pose[2]), pose[3], pose[4]);
        else free.TakeCurrentPose();
    }
}
