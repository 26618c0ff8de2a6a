/*
 * Drives a camera's field of view through the base tween, which blends the working pair and writes
 * the result through Property. Each capture looks the camera up again and sets hasCamera, which
 * decides whether later blends run at all.
 */
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Tweens its camera's field of view; without a camera it says so once per capture and does nothing.</summary>
public sealed class XTweenFOV : XTween<float>
{
    public float startFOV, endFOV;
    public bool hasCamera;
    private Camera? pCamera;

    public XTweenFOV() : base(50f, 0f, 0f) { }

    protected override ref float Pair(bool end) => ref end ? ref endFOV : ref startFOV;

    protected override float Property
    {
        // Relies on SetValue having found a camera, since the base capture that reads this runs
        // only then.
        get => pCamera!.fieldOfView;
        set
        {
            if (pCamera is not null) pCamera.fieldOfView = value;
        }
    }

    protected override void SetValue()
    {
        pCamera = GetComponent<Camera>();
        hasCamera = pCamera is not null;
        if (hasCamera) base.SetValue();
        else Log.Error(nameof(XTweenFOV), gameObject.name + " is missing a Camera, Tween requires Camera component to do it's job.");
    }

    protected override void ChangeValue(float factor)
    {
        if (hasCamera) base.ChangeValue(factor);
    }
}
