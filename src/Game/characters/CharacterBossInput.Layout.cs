using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

// The fight as laid out in the level, and the jumps over what stands in the way.
public sealed partial class CharacterBossInput
{
    /// <summary>Finds "BossMission" + mission + "/BossDummies/Stage" + k for k = 1, 2, … and switches their spawners off.</summary>
    public void GetStages()
    {
        bossData.stageList.Clear();
        int mission = MissionManager.missionData?.mission ?? GameData.mission;
        GameObject? holder = GameObject.Find("BossMission" + mission.ToString(CultureInfo.InvariantCulture));
        for (int k = 1; holder is not null; k++)
        {
            Transform? stage = holder.transform.Find("BossDummies/Stage" + k.ToString(CultureInfo.InvariantCulture));
            if (stage is null) break;
            bossData.stageList.Add(stage.gameObject);
            SetSpawnersInDummysActive(stage.gameObject, false);
        }
        bossData.amountOfStages = bossData.stageList.Count;
        if (bossData.stageList.Count == 0)
            Log.Warning(nameof(CharacterBossInput), "No stage \"BossMission" + mission + "/BossDummies/Stage1\" for " + gameObject.name);
    }

    /// <summary>The current stage's markers "Dummy1…", "Dummy2…" in hierarchy order, and its health threshold.</summary>
    public void GetDummys()
    {
        bossData.dummyList.Clear();
        // A stage without a threshold of its own must not keep the last stage's.
        bossData.switchStageHealth = 0f;
        int n = 1;
        if (bossData.currentStage >= 0 && bossData.currentStage < bossData.stageList.Count)
            Collect(bossData.stageList[bossData.currentStage].transform, ref n);
        bossData.amountOfDummys = n;
    }

    private void Collect(Transform t, ref int n)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform child = t.GetChild(i);
            string name = child.gameObject.name;
            if (name.Contains("Dummy" + n.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            {
                bossData.dummyList.Add(child.gameObject);
                n++;
            }
            int at = name.IndexOf(ThresholdName, StringComparison.Ordinal);
            if (at >= 0) ReadThreshold(name, name.Substring(at + ThresholdName.Length));
            Collect(child, ref n);
        }
    }

    private void ReadThreshold(string aName, string aNumber)
    {
        if (float.TryParse(aNumber, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            bossData.switchStageHealth = value;
        else
            Log.Warning(nameof(CharacterBossInput), "\"" + aName + "\" carries no health threshold; the stage keeps " + bossData.switchStageHealth);
    }

    /// <summary>
    /// Called every frame of a walk: keeps the grounded flag by its own ray, ends a jump once landed and slow,
    /// and jumps over what stands low ahead or hangs over the way.
    /// </summary>
    public void Jump()
    {
        bool grounded = GroundedCheck();
        if (characterMotor is not null) characterMotor.grounded = grounded;
        float speedSq = characterMotor?.movement.velocity.LengthSquared() ?? 0f;
        if (grounded && jump && speedSq < 10f)
        {
            jump = false;
            return;
        }
        Vector3 p = transform.position;
        Vector3 forward = transform.forward;
        layerMask = GroundMask;
        if (Physics.Raycast(p + new Vector3(0f, 0.5f, 0f) + forward * 0.2f, forward, out rayCastHit, 0.5f, layerMask)
            || Physics.Raycast(p + forward * 0.7f + Vector3.UnitY * 0.5f, Vector3.UnitY, out rayCastHit, 1.5f, layerMask))
        {
            JumpOver(rayCastHit);
            return;
        }
        if (bossData.targetPosition.Y - p.Y < 1f) jump = false;
    }

    private void JumpOver(RaycastHit anObstacle)
    {
        if (characterMotor is { } motor && motor.jumping.baseHeight <= 1f)
        {
            float height = (bossData.targetPosition.Y - transform.position.Y) * 1.5f;
            motor.jumping.baseHeight = height > 1f ? height : ObstacleHeight(anObstacle) + 2f;
        }
        jump = true;
    }

    /// <summary>How tall the thing hit stands: its drawn mesh, or its collider where nothing is drawn.</summary>
    public static float ObstacleHeight(RaycastHit aHit)
    {
        if (aHit.collider is not { } collider) return 0f;
        if (collider.gameObject.GetComponent<MeshRenderer>() is { } renderer && renderer.mesh is not null) return renderer.bounds.size.Y;
        return collider.bounds.size.Y;
    }

    /// <summary>Ground within 1.05 units below the boss's hips.</summary>
    public bool GroundedCheck()
    {
        layerMask = GroundMask;
        return Physics.Raycast(transform.position + Vector3.UnitY, -Vector3.UnitY, out rayCastHit, 1.05f, layerMask);
    }
}
