using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Where a body really stands between physics steps. An interpolated body's transform shows a pose blended
/// between the last two steps, behind the body itself; code that turns a body a step at a time from the frame
/// update must turn it from where it is (or is already told to be), or every frame between steps takes back
/// part of the last turn.
/// </summary>
public static class RigidbodyPose
{
    extension(Rigidbody aBody)
    {
        /// <summary>The rotation the body is about to be given, else its rotation after the last step, else its transform's.</summary>
        public Quaternion bodyRotation
        {
            get
            {
                if (aBody.pHasMoveRotation) return aBody.pMoveRotation;
                if (aBody.pRecord is { } r && r.poseVersion == r.anchor.pPoseVersion && r.kind == BodyKind.Rigid) return r.currRotation;
                return aBody.transform.rotation;
            }
        }
    }
}
