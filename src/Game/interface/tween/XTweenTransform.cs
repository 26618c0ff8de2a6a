using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Tweens a whole pose (position, rotation, scale, and the size of an interface element) from one reference
/// object to another; either reference left unset stands for the object itself. Interface elements move by
/// their pivot's screen position, other objects by their world position.
/// </summary>
public class XTweenTransform : XTweener
{
    public GameObject? from;
    public RectTransform? fromRect;
    public Transform? fromTrans;
    public GameObject? to;
    public RectTransform? toRect;
    public Transform? toTrans;
    public Vector3 fromPosition, fromRotation, fromScale, toPosition, toRotation, toScale;
    public Vector2 fromSize, toSize;
    public string type = "";
    public RectTransform? valueRect;
    public Transform? valueTrans;

    protected override void SetValue()
    {
        valueRect = GetComponent<RectTransform>();
        if (valueRect is null) valueTrans = transform;
        SetFromValues(from ?? gameObject);
        SetToValues(to ?? gameObject);
    }

    public virtual void SetFromValues(GameObject obj)
        => ReadPose(obj, out fromRect, out fromTrans, out fromPosition, out fromSize, out fromRotation, out fromScale);

    public virtual void SetToValues(GameObject obj)
        => ReadPose(obj, out toRect, out toTrans, out toPosition, out toSize, out toRotation, out toScale);

    // A plain object stands for an element of size 100 by 100, though only an element's size is ever written.
    private static void ReadPose(GameObject obj, out RectTransform? rect, out Transform? trans, out Vector3 position,
        out Vector2 size, out Vector3 rotation, out Vector3 scale)
    {
        rect = obj.GetComponent<RectTransform>();
        trans = rect is null ? obj.transform : null;
        if (rect is not null)
        {
            Vector2 p = rect.position;
            (position, size) = (new Vector3(p.X, p.Y, 0f), rect.sizeDelta);
        }
        else (position, size) = (obj.transform.position, new Vector2(100f, 100f));
        rotation = obj.transform.eulerAngles;
        scale = obj.transform.localScale;
    }

    protected override void ChangeValue(float f)
    {
        ApplyPose(Mathf.Clamp01(f));
        ObjectType();
    }

    protected void ApplyPose(float f)
    {
        Vector3 position = Vector3.Lerp(fromPosition, toPosition, f);
        Vector3 rotation = Vector3.Lerp(fromRotation, toRotation, f);
        Vector3 scale = Vector3.Lerp(fromScale, toScale, f);
        if (valueRect is not null)
        {
            if (fromRect is not null || toRect is not null) valueRect.sizeDelta = Vector2.Lerp(fromSize, toSize, f);
            valueRect.position = new Vector2(position.X, position.Y);
            valueRect.transform.eulerAngles = rotation;
            valueRect.transform.localScale = scale;
        }
        else if (valueTrans is not null)
        {
            valueTrans.position = position;
            valueTrans.eulerAngles = rotation;
            valueTrans.localScale = scale;
        }
    }

    // The pose is written on the object's own transform above, so there is nothing more to copy.
    protected override void ObjectType() { }

    protected override void SetStartValue() => from = gameObject;
    protected override void SetEndValue() => to = gameObject;
}

/// <summary>
/// A pose tween that also blends a camera between two reference cameras: background colour, field of view,
/// far and near clip. Without a camera to drive it says so and only moves the pose.
/// </summary>
public sealed class XTweenTransformCamera : XTweenTransform
{
    public Color fromColor, toColor;
    public float fromFOV, fromFarClip, fromNearClip, toFOV, toFarClip, toNearClip;
    public Camera? valueCam;

    protected override void SetValue()
    {
        valueCam = from?.GetComponent<Camera>() ?? GetComponent<Camera>();
        if (valueCam is null) Log.Error(nameof(XTweenTransformCamera), "Missing Camera on " + gameObject.name);
        base.SetValue();
    }

    public override void SetFromValues(GameObject obj)
    {
        base.SetFromValues(obj);
        ReadView(obj, ref fromColor, ref fromFOV, ref fromFarClip, ref fromNearClip);
    }

    public override void SetToValues(GameObject obj)
    {
        base.SetToValues(obj);
        ReadView(obj, ref toColor, ref toFOV, ref toFarClip, ref toNearClip);
    }

    // A reference without a camera leaves its view values as they were.
    private static void ReadView(GameObject obj, ref Color color, ref float fov, ref float farClip, ref float nearClip)
    {
        if (obj.GetComponent<Camera>() is { } c)
            (color, fov, farClip, nearClip) = (c.backgroundColor, c.fieldOfView, c.farClipPlane, c.nearClipPlane);
        else Log.Error(nameof(XTweenTransformCamera), "Camera missing on " + obj.name);
    }

    private bool pToldMissing;

    protected override void ChangeValue(float f)
    {
        f = Mathf.Clamp01(f);
        ApplyPose(f);
        if (valueCam is null) return;
        valueCam.backgroundColor = Color.Lerp(fromColor, toColor, f);
        valueCam.fieldOfView = Mathf.Lerp(fromFOV, toFOV, f);
        valueCam.farClipPlane = Mathf.Lerp(fromFarClip, toFarClip, f);
        valueCam.nearClipPlane = Mathf.Lerp(fromNearClip, toNearClip, f);
        ObjectType();
    }

    // The camera driven is the object's own unless the start reference has one; then this copies its view.
    protected override void ObjectType()
    {
        if (valueCam is null) return;
        if (GetComponent<Camera>() is not { } own)
        {
            if (!pToldMissing) Log.Error(nameof(XTweenTransformCamera), "Camera missing on " + gameObject.name);
            pToldMissing = true;
            return;
        }
        if (ReferenceEquals(own, valueCam)) return;
        (own.backgroundColor, own.fieldOfView, own.farClipPlane, own.nearClipPlane) =
            (valueCam.backgroundColor, valueCam.fieldOfView, valueCam.farClipPlane, valueCam.nearClipPlane);
    }
}
