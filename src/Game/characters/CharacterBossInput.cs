using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A boss's mind: works through the markers of its current stage, each named "Dummy" + number + what to do
/// there ("Move", "Jump", "…Attack…", "SpawnEnemies", "Taunt", "Wait", "StageSwitch"), and moves on to the next
/// stage when its health falls to the stage's threshold. Nothing happens until the boss is awake.
/// </summary>
public sealed partial class CharacterBossInput : CharacterInputController
{
    public enum States { IDLE = 0, MOVE = 1, DODGE = 2, ATTACK = 3, SPAWNENEMIES = 4, STAGESWITCH = 5, TAUNT = 6, WAIT = 7 }

    public const string ThresholdName = "StageSwitchHealth";
    public const float AttackSeconds = 5f;
    public const float TauntSeconds = 5f;
    /// <summary>Farther than this from its marker the boss walks there first.</summary>
    public const float MoveDistance = 1.5f;
    public const float ArrivalDistance = 0.5f;
    /// <summary>Ground, buildings and destructibles: what the boss stands and jumps on.</summary>
    public const int GroundMask = 0x6001;
    /// <summary>Ground, the hero, buildings, destructibles and vehicles: what can hide the hero.</summary>
    public const int SightMask = 0xE401;
    public const float SightReach = 50f;

    public Boss? boss;
    public CharacterBossData bossData = new();
    public TargetData targetData = new();
    public CharacterMotor? characterMotor;
    public States state = States.IDLE;
    public States previousState = States.IDLE;
    public Ray ray;
    public RaycastHit rayCastHit;
    public int layerMask = GroundMask;
    public float deltaTime;
    /// <summary>A fight with no marker to work on says so once, then idles.</summary>
    private bool pReportedEmpty;

    public override void InitializeSpecific()
    {
        boss = gameObject.GetComponent<Boss>();
        bossData = boss?.bossData ?? new CharacterBossData();
        characterMotor = gameObject.GetComponent<CharacterMotor>();
        TargetManager.Fill(gameObject, targetData);
        GetStages();
        GetDummys();
        state = States.IDLE;
    }

    protected override void Update()
    {
        if (Data.pause || !bossData.active) return;
        Think(Time.deltaTime);
    }

    /// <summary>One frame of the fight.</summary>
    public void Think(float aDeltaTime)
    {
        TargetManager.Fill(gameObject, targetData);
        deltaTime = aDeltaTime;
        // The last stage has nowhere to go: its threshold would only restart its chain every frame.
        if (bossData.currentStage + 1 < bossData.amountOfStages && HealthPercentage() <= bossData.switchStageHealth)
        {
            bossData.tauntTimer = 0f;
            bossData.dodged = false;
            primaryFire = false;
            bossData.attackTimer = 0f;
            state = States.STAGESWITCH;
            StageSwitch();
            return;
        }
        switch (state)
        {
            case States.IDLE: CheckDummy(); break;
            case States.MOVE: Move(); break;
            case States.DODGE: break;
            case States.ATTACK: Attack(); break;
            case States.SPAWNENEMIES: SpawnEnemies(); break;
            case States.STAGESWITCH: StageSwitch(); break;
            case States.TAUNT: Taunt(); break;
            case States.WAIT:
                RotateToTarget(targetData.position);
                if (LineOfSightWithPlayer()) NextDummy();
                break;
        }
    }

    public float HealthPercentage()
    {
        CharacterData d = boss?.characterData ?? new CharacterData();
        return d.maxHealth > 0f ? d.health / d.maxHealth * 100f : 0f;
    }

    private void NextDummy()
    {
        bossData.currentDummy++;
        CheckDummy();
    }

    private void Move()
    {
        bossData.targetPosition = TargetPosition(bossData.targetDummy!);
        Vector3 me = transform.position;
        if (Vector3.Distance(me, bossData.targetPosition) <= ArrivalDistance)
        {
            Reset();
            string word = GetBehaviourFromDummy(bossData.targetDummy!);
            if (word == "Move") bossData.currentDummy++;
            else if (word == "Jump")
            {
                bossData.currentDummy++;
                jump = true;
            }
            CheckDummy();
            return;
        }
        RotateToTarget(bossData.targetPosition);
        Vector3 flat = bossData.targetPosition - me;
        flat.Y = 0f;
        verAxis = flat.Length() > ArrivalDistance ? (jump ? 0.01f : 1f) : 0f;
        Jump();
    }

    private void Attack()
    {
        RotateToTarget(targetData.position);
        bossData.attackTimer += deltaTime;
        if (bossData.attackTimer < AttackSeconds) primaryFire = true;
        else
        {
            primaryFire = false;
            bossData.attackTimer = 0f;
            bossData.currentDummy++;
            CheckDummy();
        }
        boss?.animator?.SetBool(AnimatorIds.Fire1, primaryFire);
    }

    private void SpawnEnemies()
    {
        if (bossData.targetDummy is { } dummy && dummy.IsAlive())
            foreach (Spawner s in dummy.GetComponentsInChildren<Spawner>(true))
            {
                s.spawnerData.range = 1000f;
                s.spawnerActive = true;
            }
        NextDummy();
    }

    private void StageSwitch()
    {
        if (bossData.currentStage + 1 < bossData.amountOfStages && HealthPercentage() <= bossData.switchStageHealth)
            bossData.currentStage++;
        bossData.currentDummy = 0;
        GetDummys();
        CheckDummy();
    }

    private void Taunt()
    {
        AudioSource? sound = bossData.tauntSound;
        if (sound is null || !sound.IsAlive() || sound.clip is null)
        {
            // Nothing to say: the taunt is skipped rather than held for its five seconds in silence.
            NextDummy();
            return;
        }
        float length = sound.clip.length;
        bossData.tauntSoundTimer += deltaTime;
        if (bossData.tauntSoundTimer > length) sound.enabled = false;
        if (length > 0f && bossData.tauntSoundTimer > length + 3f / length)
        {
            bossData.tauntSoundTimer = 0f;
            EnableTaunt(sound);
        }
        bossData.tauntTimer += deltaTime;
        if (bossData.tauntTimer > TauntSeconds)
        {
            bossData.tauntTimer = 0f;
            sound.enabled = false;
            NextDummy();
        }
    }

    private static void EnableTaunt(AudioSource sound)
    {
        sound.volume = Data.sfxVolume;
        sound.mute = !Data.sfx || Data.muteAllSound;
        sound.enabled = true;
    }

    /// <summary>
    /// Chooses the next action: the marker's own when the boss stands by it, otherwise the walk there. Past
    /// the last marker the chain starts again from the first.
    /// </summary>
    public void CheckDummy()
    {
        List<GameObject> dummies = bossData.dummyList;
        if (dummies.Count == 0)
        {
            if (!pReportedEmpty)
                Log.Warning(nameof(CharacterBossInput), "Stage " + (bossData.currentStage + 1) + " of " + gameObject.name
                    + " has no markers; the boss stands idle");
            pReportedEmpty = true;
            state = States.IDLE;
            return;
        }
        if (bossData.currentDummy >= dummies.Count || bossData.currentDummy < 0) bossData.currentDummy = 0;
        GameObject dummy = dummies[bossData.currentDummy];
        bossData.targetDummy = dummy;
        bossData.targetPosition = TargetPosition(dummy);
        string word = GetBehaviourFromDummy(dummy);
        SetState(Vector3.Distance(transform.position, bossData.targetPosition) > MoveDistance ? "Move" : word);
    }

    public void SetState(string aWord)
    {
        Log.Info("BossAIInput", "SetState: " + aWord);
        previousState = state;
        switch (aWord)
        {
            case "Attack":
                bossData.amountOfHitsTaken = 0;
                state = States.ATTACK;
                break;
            case "SpawnEnemies":
                if (bossData.targetDummy is { } dummy) SetSpawnersInDummysActive(dummy, true);
                state = States.SPAWNENEMIES;
                break;
            case "Taunt":
                if (bossData.tauntSound is { } sound && sound.IsAlive()) EnableTaunt(sound);
                state = States.TAUNT;
                break;
            case "Wait":
                state = States.WAIT;
                break;
            case "Move":
                state = States.MOVE;
                if (characterMotor is not null) characterMotor.jumping.baseHeight = ClimbHeight();
                break;
            case "StageSwitch":
                state = States.STAGESWITCH;
                break;
        }
    }

    /// <summary>
    /// The jump height for the way to the marker: half as much again as the climb, but never below the boss's
    /// own jump height, so a marker level with or below the boss still gives a hop and never a negative height.
    /// </summary>
    private float ClimbHeight()
    {
        float climb = (bossData.targetPosition.Y - transform.position.Y) * 1.5f;
        return MathF.Max(climb, MathF.Max(0f, boss?.characterData.jumpHeight ?? 0f));
    }

    /// <summary>A marker's behaviour word: its name after "Dummy" and its number; any kind of attack is "Attack".</summary>
    public string GetBehaviourFromDummy(GameObject aDummy)
    {
        string name = aDummy.name;
        int skip = bossData.currentDummy > 8 ? 7 : 6;
        string word = name.Length > skip ? name.Substring(skip) : "";
        return word.Contains("Attack", StringComparison.Ordinal) ? "Attack" : word;
    }

    /// <summary>Switches every spawner under the object: off and stopped, or on and waiting for its start.</summary>
    public static void SetSpawnersInDummysActive(GameObject anObject, bool aState)
    {
        foreach (Spawner s in anObject.GetComponentsInChildren<Spawner>(true))
        {
            s.spawnerActive = false;
            s.enabled = aState;
        }
    }

    /// <summary>Turns the boss about the vertical axis to face a point.</summary>
    public void RotateToTarget(Vector3 aPoint)
    {
        Vector3 me = transform.position;
        Vector3 look = new(aPoint.X, me.Y, aPoint.Z);
        if (Vector3.DistanceSquared(look, me) > 1e-6f) transform.LookAt(look);
    }

    /// <summary>The ground point below a marker, or the marker itself when no ground lies within 100 units.</summary>
    public Vector3 TargetPosition(GameObject aDummy)
    {
        Vector3 at = aDummy.transform.position;
        layerMask = GroundMask;
        if (Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out rayCastHit, 100f, layerMask)) return rayCastHit.point;
        Log.Info(nameof(CharacterBossInput), "No hit");
        return at;
    }

    /// <summary>True when nothing stands between the boss's eyes and the hero (or the vehicle he drives).</summary>
    public bool LineOfSightWithPlayer()
    {
        if (!targetData.target || targetData.sceneObject is not { } target) return false;
        Vector3 me = transform.position;
        Vector3 d = targetData.position - me;
        if (d.LengthSquared() < 1e-8f) return false;
        layerMask = SightMask;
        ray = new Ray(me + new Vector3(0f, 1.7f, 0f), Vector3.Normalize(d));
        return Physics.Raycast(ray.origin, ray.direction, out rayCastHit, SightReach, layerMask)
            && rayCastHit.transform is { } hit && IsUnder(hit, target.transform);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    public override Vector3 GetBulletDirection(Vector3 origin) => CharacterEnemyInput.ShotAt(targetData, origin, transform.forward);

    public override void Reset()
    {
        primaryFire = secondaryFire = use = jump = dive = false;
        verAxis = horAxis = 0f;
    }

    /// <summary>The boss keeps the weapon it was built with.</summary>
    public void ChangeWeapon(string aWeapon) => _ = aWeapon;
}
