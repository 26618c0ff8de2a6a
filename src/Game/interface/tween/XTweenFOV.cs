using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens its camera's field of view; without a camera it says so once per capture and does nothing.</summary>
public sealed class XTweenFOV : XTweener
{
    public float from = 50f, startFOV, to, endFOV;
    public string type = "";
    public float value;
    public bool hasCamera;
    private Camera? pCamera;

    protected override void SetValue()
    {
        pCamera = GetComponent<Camera>();
        hasCamera = pCamera is not null;
        if (pCamera is null)
        {
            Log.Error(nameof(XTweenFOV), gameObject.name + " is missing a Camera, Tween requires Camera component to do it's job.");
            return;
        }
        value = pCamera.fieldOfView;
        (startFOV, endFOV) = (from, to);
    }

    protected override void ChangeValue(float f)
    {
        if (!hasCamera) return;
        value = Mathf.Lerp(startFOV, endFOV, f);
        ObjectType();
    }

    protected override void ObjectType()
    {
        if (pCamera is not null) pCamera.fieldOfView = value;
    }

    protected override void SetStartValue() => (startFOV, endFOV) = (value, to);
    protected override void SetEndValue() => (startFOV, endFOV) = (from, value);
}
