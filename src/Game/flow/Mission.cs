using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The component on the mission holder that measures the mission's time while it is in progress. Time is
/// kept in whole milliseconds; the part of a millisecond left over from a frame is carried to the next, so
/// the mission's time matches the time played instead of losing up to a millisecond every frame.
/// </summary>
public sealed class Mission : Component
{
    public MissionData missionData = new();
    public List<MissionData> missionProgress = new();

    private double pRemainder;

    protected override void Update()
    {
        if (!MissionManager.missionInProgress) return;
        double ms = Time.deltaTime * 1000.0 + pRemainder;
        int whole = (int)ms;
        pRemainder = ms - whole;
        missionData.time += whole;
    }
}
