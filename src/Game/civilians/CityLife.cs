using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Keeps the streets round the camera alive during a mission: each frame the traffic and the people near the
/// camera are topped up and those far behind taken off, so the city looks busy wherever the hero goes while
/// the cost stays that of the crowd round him.
/// </summary>
public sealed class CityLife : Component
{
    public const string ObjectName = "CityLife";

    /// <summary>Part of a mission's set-up: the people's settings read and the keeper put in the scene.</summary>
    public static CityLife Begin()
    {
        CivilianManager.Begin();
        GameObject keeper = GameObject.Find(ObjectName) ?? new GameObject(ObjectName);
        return keeper.GetComponent<CityLife>() ?? keeper.AddComponent<CityLife>();
    }

    protected override void Update()
    {
        if (Data.pause || CameraManager.ActiveOrMain() is not { } camera) return;
        Camera? view = camera.GetComponentInChildren<Camera>();
        float dt = Time.deltaTime;
        TrafficManager.Stream(camera.transform.position, view, dt);
        CivilianManager.Step(camera.transform.position, view, dt);
    }
}
