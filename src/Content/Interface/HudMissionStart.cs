using System.Collections;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Until the HUD's own intro is built, the HUD's panel hands the mission to the player once the game's fade-in
/// is over: the first time it shows after a mission was set up.
/// </summary>
public sealed class HudMissionStart : Component
{
    public float delay = 1f;

    protected override void OnEnable()
    {
        if (!MissionManager.missionInProgress) StartCoroutine(StartAfterFade());
    }

    private IEnumerator StartAfterFade()
    {
        yield return new WaitForSeconds(delay);
        if (!MissionManager.missionInProgress && Data.scene == "Level") MissionManager.StartMission();
    }
}
