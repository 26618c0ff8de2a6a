using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with its ordered children.
/// World values are derived from a cached local-to-world matrix that is rebuilt lazily after a change.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 pLocalPosition;
    private Quaternion pLocalRotation = Quaternion.Identity;
    private Vector3 pLocalScale = Vector3.One;
    private Transform? pParent;
    internal readonly List<Transform> pChildren = new();
    private Matrix4x4 pLocalToWorld = Matrix4x4.Identity;
    private Quaternion pWorldRotation = Quaternion.Identity;
    private bool pDirty = true;
    /// <summary>Bumped on every change of this transform's world pose (its own or an ancestor's), so systems
    /// such as physics can tell cheaply whether it moved since they last looked.</summary>
    internal int pPoseVersion;
    /// <summary>The renderer told when this transform's world pose changes, so the render world's grid can take
    /// it out of its cell; none when the object draws nothing.</summary>
    internal MeshRenderer? pMoveWatcher;

    public Transform? parent
    {
        get => pParent;
        set => SetParent(value, true);
    }

    public int childCount => pChildren.Count;

    public Transform GetChild(int index) => pChildren[index];

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.pParent is not null) t = t.pParent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => pLocalPosition;
        set { pLocalPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => pLocalRotation;
        set { pLocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => pLocalScale;
        set { pLocalScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(pLocalRotation);
        set => localRotation = Rotations.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (pDirty) Rebuild();
            return pLocalToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out Matrix4x4 inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = pParent is null ? value : pParent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (pDirty) Rebuild();
            return pWorldRotation;
        }
        set => localRotation = pParent is null ? value : Quaternion.Inverse(pParent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => pParent is null ? pLocalScale : pParent.lossyScale * pLocalScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        pLocalPosition = p;
        pLocalRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>A direction turned by the world rotation (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>A vector turned and scaled by the transform, without its translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
        => position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler degrees, about the local axes unless worldSpace.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        Quaternion q = Rotations.Euler(eulerDegrees);
        if (worldSpace) rotation = q * rotation;
        else localRotation = pLocalRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Rotations.AngleAxis(degrees, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        Vector3 dir = worldPoint - position;
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>
    /// Moves this transform under another (or to the root when null). With worldPositionStays the world pose
    /// is kept. Returns false, changing nothing, when the new parent is this transform or one of its
    /// descendants.
    /// </summary>
    public bool SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == pParent) return true;
        for (Transform? t = newParent; t is not null; t = t.pParent)
            if (t == this)
            {
                Log.Warning(nameof(Transform), $"Refused to parent {name} under its own descendant {newParent!.name}");
                return false;
            }

        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;

        pParent?.pChildren.Remove(this);
        pParent = newParent;
        newParent?.pChildren.Add(this);

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                pLocalPosition = worldPos;
                pLocalRotation = worldRot;
                pLocalScale = worldScale;
            }
            else
            {
                pLocalPosition = newParent.InverseTransformPoint(worldPos);
                pLocalRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                Vector3 ps = newParent.lossyScale;
                pLocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        MarkDirty();
        gameObject.Engine?.OnReparented(this);
        gameObject.OnParentChanged();
        return true;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>The child with this exact name, or the descendant at a slash path ("Body/Head"); inactive ones too.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            ReadOnlySpan<char> part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (Transform c in current.pChildren)
                if (!c.pDestroyRequested && part.SequenceEqual(c.gameObject.name))
                {
                    next = c;
                    break;
                }
            if (next is null) return null;
            current = next;
            if (slash < 0) return current;
            start = slash + 1;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.pParent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => pParent?.pChildren.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (pParent is null) return;
        pParent.pChildren.Remove(this);
        pParent.pChildren.Insert(Math.Clamp(index, 0, pParent.pChildren.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        for (int i = pChildren.Count - 1; i >= 0; i--) pChildren[i].SetParent(null, true);
    }

    // A clean transform has clean ancestors (rebuilding reads the parent), so a dirty one needs no walk.
    private void MarkDirty()
    {
        pPoseVersion++;
        pMoveWatcher?.TransformMoved(this);
        if (pDirty) return;
        pDirty = true;
        for (int i = 0; i < pChildren.Count; i++) pChildren[i].MarkDirty();
    }

    private void Rebuild()
    {
        Matrix4x4 local = Matrix4x4.CreateScale(pLocalScale) * Matrix4x4.CreateFromQuaternion(pLocalRotation)
                          * Matrix4x4.CreateTranslation(pLocalPosition);
        if (pParent is null)
        {
            pLocalToWorld = local;
            pWorldRotation = pLocalRotation;
        }
        else
        {
            pLocalToWorld = local * pParent.localToWorldMatrix;
            pWorldRotation = Quaternion.Normalize(pParent.rotation * pLocalRotation);
        }
        pDirty = false;
    }

    /// <summary>
    /// Sets the world pose with one invalidation (physics writes thousands of these a step). The rotation must
    /// already be normalised.
    /// </summary>
    internal void SetWorldPoseFast(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (pParent is not null)
        {
            SetPositionAndRotation(worldPosition, worldRotation);
            return;
        }
        pLocalPosition = worldPosition;
        pLocalRotation = worldRotation;
        MarkDirty();
    }

    /// <summary>Copies the local pose of another transform (used when cloning).</summary>
    internal void CopyLocal(Transform other)
    {
        pLocalPosition = other.pLocalPosition;
        pLocalRotation = other.pLocalRotation;
        pLocalScale = other.pLocalScale;
        MarkDirty();
    }

    internal void RemoveChildLink(Transform child) => pChildren.Remove(child);

    internal void ClearParentLink() => pParent = null;

    internal void AttachClone(Transform child)
    {
        child.pParent = this;
        pChildren.Add(child);
        child.MarkDirty();
    }
}
