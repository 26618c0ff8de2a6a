using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A control whose drag turns the view: the press point, the last sample and the latest drag point; after all
/// frame updates the movement since the last sample becomes the look delta.
/// </summary>
public abstract class TouchInputDrag : TouchInput
{
    public Vector2 _sp, _mp, _ep;
    public bool _cleared = true;

    protected abstract float StillThreshold { get; }

    public override void Init()
    {
        base.Init();
        _sp = _mp = _ep = Vector2.Zero;
        _cleared = true;
    }

    protected override void Update() => _cleared = true;

    protected override void LateUpdate()
    {
        if (_dragFlag != 2) return;
        if (DragDelta(_mp, _ep, StillThreshold, out Vector2 d))
        {
            _cleared = false;
            WriteDelta(d);
            _mp = _ep;
        }
        else _dir_x = _dir_y = 0f;
    }

    protected virtual void WriteDelta(Vector2 d)
    {
        _dir_x = d.X;
        _dir_y = d.Y;
    }
}

/// <summary>The fire button: held fires; a drag beyond a small distance also aims.</summary>
public class TouchInput_Fire1 : TouchInputDrag
{
    public const float DragStartSquared = 20f;
    public const float Scale = 1.5f, PressedScale = 1.425f;
    public RectTransform? _btn;

    protected override float StillThreshold => DIR_LEN_MIN;

    public override void Init()
    {
        base.Init();
        SetScale(Scale);
    }

    protected void SetScale(float s)
    {
        if (_btn is not null) _btn.transform.localScale = new Vector3(s, s, 1f);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _fire1 = 1;
        SetScale(PressedScale);
        _sp = _mp = e.position;
    }

    public override void OnDrag(PointerEventData e)
    {
        if (_dragFlag == 1 && Vector2.DistanceSquared(e.position, _sp) > DragStartSquared) _dragFlag = 2;
        if (_dragFlag == 2) _ep = e.position;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (_pointFlag != 0)
        {
            _fire1 = 0;
            _dir_x = _dir_y = 0f;
            SetScale(Scale);
        }
        base.OnPointerUp(e);
    }
}

/// <summary>The secondary fire: pressed throws; aims by dragging only where the scene allows it.</summary>
public class TouchInput_Fire2 : TouchInputDrag
{
    public RectTransform? _btn;
    public bool _canTurnDir;

    protected override float StillThreshold => 1f;

    public override void Init()
    {
        base.Init();
        if (_btn is not null) _btn.transform.localScale = new Vector3(TouchInput_Fire1.Scale, TouchInput_Fire1.Scale, 1f);
    }

    protected override void WriteDelta(Vector2 d)
    {
        // A component beyond 20 pixels counts as one; there is no lower clamp.
        _dir_x = d.X > 1f ? 1f : d.X;
        _dir_y = d.Y > 1f ? 1f : d.Y;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _fire2 = 1;
        if (_btn is not null) _btn.transform.localScale = new Vector3(TouchInput_Fire1.PressedScale, TouchInput_Fire1.PressedScale, 1f);
        _sp = _mp = e.position;
    }

    public override void OnDrag(PointerEventData e)
    {
        if (!_canTurnDir) return;
        if (_dragFlag == 1 && Vector2.DistanceSquared(e.position, _sp) > TouchInput_Fire1.DragStartSquared) _dragFlag = 2;
        if (_dragFlag == 2) _ep = e.position;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (_pointFlag != 0)
        {
            _fire2 = 0;
            _dir_x = _dir_y = 0f;
            if (_btn is not null) _btn.transform.localScale = new Vector3(TouchInput_Fire1.Scale, TouchInput_Fire1.Scale, 1f);
        }
        base.OnPointerUp(e);
    }
}

/// <summary>The free look area: any drag turns the view.</summary>
public class TouchInput_TurnDir : TouchInputDrag
{
    protected override float StillThreshold => DIR_LEN_MIN;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _sp = _mp = e.position;
    }

    public override void OnDrag(PointerEventData e)
    {
        if (_dragFlag == 1) _dragFlag = 2;
        if (_dragFlag == 2) _ep = e.position;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        if (_pointFlag != 0) _dir_x = _dir_y = 0f;
        base.OnPointerUp(e);
    }
}
