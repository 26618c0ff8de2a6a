using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The follow rig: three points hung on the followed object, an obstacle test, smoothing, shake and look control.</summary>
public sealed partial class CameraScript
{
    private const float ShakeDecayPerSecond = 13.33f;
    /// <summary>How far in front of an obstacle the camera stops.</summary>
    private const float ObstacleMargin = 0.25f;

    /// <summary>Re-reads the follow record when asked, finds or makes the rig points and hangs them up again.</summary>
    public void InitializeFollow() => InitializeFollow(true);

    public void InitializeFollow(bool reParse)
    {
        if (cameraData is null) return;
        follow ??= new CameraSettingsFollow();
        if (reParse && SharedSection("Cameras") is { } cameras && cameras.TryGetValue(cameraData.settings, out DicEntry? entry)
            && entry.type == EntryType.DICT)
            GenericFunctionsScript.ParseDictionaryToClass(entry.d, follow);

        string prefix = "Camera" + cameraData.id;
        follow.cameraTarget = RigPoint(prefix + "Target");
        follow.cameraLookAt = RigPoint(prefix + "LookAt");
        follow.cameraPosition = RigPoint(prefix + "Position");
        Transform target = follow.cameraTarget.transform;

        Hang(follow.cameraLookAt.transform, target, follow.lookAtOffset);
        follow.lookAt = target;
        Hang(follow.cameraPosition.transform, target, follow.positionOffset);
        follow.position = target;
        Hang(target, follow.target.IsAlive() ? follow.target : null, follow.targetOffset);

        mouseSettings = new CameraMouseSettings();
        if (SharedSection("CameraMouseSettings") is { } mice && mice.TryGetValue(follow.mouseSettings, out DicEntry? mouse)
            && mouse.type == EntryType.DICT)
            GenericFunctionsScript.ParseDictionaryToClass(mouse.d, mouseSettings);
        else Log.Error(nameof(CameraScript), "No CameraMouseSettings entry " + follow.mouseSettings + " in SharedData.txt");
        mouseSettings.invertMouse = GameData.invertMouse;

        if (cameraObject is not null) cameraObject.fieldOfView = follow.fov;
    }

    /// <summary>One frame of the follow rig, in its fixed order.</summary>
    public void UpdateFollow()
    {
        CameraSettingsFollow? f = follow;
        CameraMouseSettings m = mouseSettings;
        if (f is null || cameraData is null) return;
        // A rig point that went with a destroyed target leaves the camera where it is until the rig is re-made.
        if (f.cameraTarget.IsNone() || f.cameraLookAt.IsNone() || f.cameraPosition.IsNone()) return;
        Transform targetPoint = f.cameraTarget.transform;
        Transform lookAtPoint = f.cameraLookAt.transform;
        Transform positionPoint = f.cameraPosition.transform;

        m.invertMouse = GameData.invertMouse;
        if (cameraData.allowInput && (m.mouseLookX || m.mouseLookY)) UpdateMouseInput();

        // 3. The target point on the followed object.
        if (f.target.IsAlive())
        {
            if (f.parentToTarget && !transform.IsChildOf(f.target)) Hang(targetPoint, f.target, f.targetOffset);
            else
            {
                if (targetPoint.parent is not null) targetPoint.SetParent(null, true);
                Vector3 o = f.targetOffset;
                targetPoint.position = f.target.position + targetPoint.right * o.X + targetPoint.up * o.Y + targetPoint.forward * o.Z;
            }
        }

        // 4. Look-at and position points under their parents.
        Transform lookAtParent = f.lookAt.IsAlive() ? f.lookAt : targetPoint;
        Transform positionParent = f.position.IsAlive() ? f.position : targetPoint;
        if (lookAtPoint.parent != lookAtParent) lookAtPoint.SetParent(lookAtParent, false);
        lookAtPoint.localPosition = f.lookAtOffset;
        if (positionPoint.parent != positionParent) positionPoint.SetParent(positionParent, false);
        positionPoint.localPosition = f.positionOffset;

        // 5. Look control: a yaw step, an absolute pitch.
        if (m.mouseLookX) targetPoint.Rotate(new Vector3(0f, m.x, 0f));
        if (m.mouseLookY) targetPoint.localEulerAngles = new Vector3(-m.y, targetPoint.localEulerAngles.Y, 0f);

        // 6–7. Where the camera wants to be, pulled in front of anything between it and the target.
        Vector3 p = positionPoint.position;
        Vector3 from = targetPoint.position;
        Vector3 d = p - from;
        float dist = d.Length();
        if (f.rayCasting && dist > 1e-4f)
        {
            if (f.shoulderPullIn) ShoulderObstacleTest(f, positionParent, from, dist, ref p);
            else ObstacleTest(f, from, d / dist, dist, ref p);
        }

        // 8. Smoothing per axis.
        if (f.lerp)
        {
            float t = (cameraData.deltaTime + pSmoothDelta + cameraData.myDelta) * 0.33333f;
            Vector3 c = transform.position;
            p = new Vector3(
                Mathf.Lerp(c.X, p.X, Mathf.Clamp01(t * f.lerpMultiplier.X)),
                Mathf.Lerp(c.Y, p.Y, Mathf.Clamp01(t * f.lerpMultiplier.Y)),
                Mathf.Lerp(c.Z, p.Z, Mathf.Clamp01(t * f.lerpMultiplier.Z)));
        }

        if (cameraObject is not null) cameraObject.fieldOfView = f.fov;
        if (cameraData.shake) Shake(cameraData, targetPoint);
        if (f.pitchLookAt && m.mouseLookY && m.y > 0f) targetPoint.localRotation = Rotations.Euler(-m.y, 0f, 0f) * targetPoint.localRotation;
        transform.position = p;

        // 12–13. Up direction, then face the look-at point.
        Vector3 up = Vector3.UnitY;
        if (f.useTargetUp)
        {
            if (f.lerp)
            {
                f.previousUp = Vector3.Lerp(f.previousUp, targetPoint.up, Mathf.Clamp01(f.targetUpLerp));
                up = f.previousUp;
            }
            else up = targetPoint.up;
        }
        transform.LookAt(lookAtPoint.position, up);
    }

    /// <summary>This frame's yaw step and the accumulated, limited pitch from the look drag.</summary>
    public void UpdateMouseInput()
    {
        CameraMouseSettings m = mouseSettings;
        CameraLookInput.Read(out float dx, out float dy);
        float k = GameData.mouseSensitivity;
        m.x = dx * m.mouseSensitivity.X * k;
        float pitch = dy * m.mouseSensitivity.Y * k;
        m.y += m.invertMouse ? -pitch : pitch;
        m.y = Math.Clamp(m.y, m.mouseLookYLimit.X, MathF.Max(m.mouseLookYLimit.X, m.mouseLookYLimit.Y));
    }

    private void ObstacleTest(CameraSettingsFollow f, Vector3 from, Vector3 u, float dist, ref Vector3 p)
    {
        f.ray = new Ray(from, u);
        bool hit = Physics.Raycast(from, u, out f.rayCastHit, dist, f.rayCastLayers);
        if (hit) p = f.rayCastHit.point - u * ObstacleMargin;
        if (cameraObject is null) return;
        cameraObject.nearClipPlane = hit ? MathF.Max(0.1f, 0.5f - f.rayCastHit.distance / dist) : 0.5f;
    }

    /// <summary>
    /// The pull-in in three legs, each from where the last one stopped: up the offset's height, across its side
    /// step, back its distance. A wall behind leaves the camera over the shoulder, a wall beside leaves it over
    /// the head; the hero stays off the middle of the view.
    /// </summary>
    private void ShoulderObstacleTest(CameraSettingsFollow f, Transform frame, Vector3 from, float dist, ref Vector3 p)
    {
        Vector3 o = f.positionOffset;
        Vector3 at = frame.position;
        bool hit = false;
        for (int leg = 0; leg < 3; leg++)
        {
            (Vector3 axis, float length) = leg switch { 0 => (frame.up, o.Y), 1 => (frame.right, o.X), _ => (frame.forward, o.Z) };
            if (MathF.Abs(length) < 1e-4f) continue;
            Vector3 u = axis * MathF.Sign(length);
            float reach = MathF.Abs(length);
            f.ray = new Ray(at, u);
            if (Physics.Raycast(at, u, out f.rayCastHit, reach, f.rayCastLayers))
            {
                hit = true;
                reach = MathF.Max(0f, f.rayCastHit.distance - ObstacleMargin);
            }
            at += u * reach;
        }
        // With nothing in the way the legs add up to the position point itself.
        if (hit) p = at;
        if (cameraObject is null) return;
        cameraObject.nearClipPlane = hit ? MathF.Max(0.1f, 0.5f - Vector3.Distance(from, at) / dist) : 0.5f;
    }

    private static void Shake(CameraData data, Transform targetPoint)
    {
        Vector3 s = RandomX.Shared.InsideUnitSphere().SafeNormalize() * data.shakeIntensity;
        data.shakeIntensity = MathF.Max(0f, data.shakeIntensity - ShakeDecayPerSecond * data.deltaTime);
        if (Rotations.Angle(data.shakeSourceRotation, data.shakeTargetRotation) <= 1f)
        {
            data.shakeSourceRotation = data.shakeTargetRotation;
            data.shakeTargetRotation = Rotations.Euler(s);
        }
        else data.shakeSourceRotation = Rotations.Slerp(data.shakeSourceRotation, data.shakeTargetRotation, Time.timeScale);
        targetPoint.localRotation = data.shakeSourceRotation;
    }

    private static GameObject RigPoint(string name) => GameObject.Find(name) ?? new GameObject(name);

    private static void Hang(Transform point, Transform? parent, Vector3 localPosition)
    {
        if (point.parent != parent) point.SetParent(parent, false);
        point.localPosition = localPosition;
        point.localRotation = Quaternion.Identity;
    }

    private static Dictionary<string, DicEntry>? SharedSection(string name)
        => Data.Shared is not null && Data.Shared.TryGetValue(name, out DicEntry? s) && s.type == EntryType.DICT ? s.d : null;
}
