/*
 * Turns finger positions into movement axes for two on-screen sticks. Both steer through
 * TouchInput_Move.SetPointPosition, which passes the plate's centre and the finger to StickAxes,
 * then stores the axes and moves the knob. The jump button lends that method its own plate and
 * knob, and hides the movement stick while held. Releasing either stick recentres its knob and
 * zeroes its axes.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The movement stick: a base plate and a knob that follows the finger.</summary>
public class TouchInput_Move : TouchInput
{
    public RectTransform? _panel;
    public RectTransform? _point;

    public override void Init()
    {
        base.Init();
        Centre();
        _panel?.gameObject.SetActive(true);
        _point?.gameObject.SetActive(true);
    }

    /// <summary>Places the knob against this stick's plate and writes the axes.</summary>
    public void SetPointPosition(Vector2 p, RectTransform? panel, RectTransform? point)
    {
        // Without a plate the finger serves as its own centre, so StickAxes receives two equal
        // points.
        Vector2 c = panel is null ? p : panel.position;
        Vector2 axes = StickAxes(c, p, out Vector2 knob);
        if (point is not null) point.position = knob;
        _move_x = axes.X;
        _move_y = axes.Y;
    }

    public void Centre()
    {
        // Moving the knob needs both transforms, but the axes are zeroed even when one is missing.
        if (_point is not null && _panel is not null) _point.position = _panel.position;
        _move_x = _move_y = 0f;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        SetPointPosition(e.position, _panel, _point);
    }

    public override void OnDrag(PointerEventData e)
    {
        if (_dragFlag != 0) SetPointPosition(e.position, _panel, _point);
    }

    public override void OnPointerUp(PointerEventData e)
    {
        // Tested before the base handler runs, so the check sees the flag as it stood when the
        // finger lifted.
        if (_pointFlag != 0) Centre();
        base.OnPointerUp(e);
    }
}

/// <summary>The jump button, which doubles as a stick while held: the finger on it steers.</summary>
public class TouchInput_Jump : TouchInput
{
    public TouchInput_Move? _move;
    public RectTransform? _panel;
    public RectTransform? _point;

    public override void Init()
    {
        base.Init();
        if (_point is not null && _panel is not null) _point.position = _panel.position;
        // TouchLayout parents the knob to this plate, so hiding the plate hides both.
        _panel?.gameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        _jump = 1;
        ShowMoveStick(false);
        _panel?.gameObject.SetActive(true);
        // TouchLayout puts _move on the plate just hidden; this direct call still runs on an
        // inactive object.
        _move?.SetPointPosition(e.position, _panel, _point);
    }

    public override void OnDrag(PointerEventData e) => _move?.SetPointPosition(e.position, _panel, _point);

    public override void OnPointerUp(PointerEventData e)
    {
        if (_pointFlag != 0)
        {
            _jump = 0;
            if (_point is not null && _panel is not null) _point.position = _panel.position;
            _move_x = _move_y = 0f;
            ShowMoveStick(true);
            _panel?.gameObject.SetActive(false);
        }
        base.OnPointerUp(e);
    }

    private void ShowMoveStick(bool show)
    {
        if (_move is null) return;
        _move._panel?.gameObject.SetActive(show);
        _move._point?.gameObject.SetActive(show);
    }
}
