using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.UI.Widgets;

public partial class ScrollView
{
    // During a drag, the measured speed is eased towards this frame's by (frame time × this) per frame.
    private const float VelocitySmoothing = 10f;

    // Below this speed (canvas units per second) a glide or spring ends.
    private const float RestSpeed = 1f;

    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;

    /// <summary>A finger on a gliding content stops it, as on a phone.</summary>
    public virtual void OnDragPress(PointerEvent data)
    {
        if (data.Button != PointerButton.Left || !IsActiveAndEnabled) return;
        _velocity = Vector2.Zero;
    }

    /// <summary>Starts a drag of the content from where <paramref name="data"/>'s pointer is now; a glide in progress stops.</summary>
    /// <remarks>
    /// Public so another component can hand a pointer over (or restart a drag from a kept pointer event after moving
    /// the content by hand). Only the primary button drags.
    /// </remarks>
    public virtual void OnDragStart(PointerEvent data)
    {
        if (data.Button != PointerButton.Left || !IsActiveAndEnabled || _content == null) return;
        UpdateBounds();
        if (!PointerInView(data, out _pointerStartLocal)) return;
        _contentStartPosition = _content.AnchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    /// <summary>Moves the content with the pointer; past an edge of an elastic view it follows ever less far.</summary>
    /// <remarks>Ignored unless a drag was started. The content moves at once; value-changed follows at the late update.</remarks>
    public virtual void OnDrag(PointerEvent data)
    {
        if (!_dragging || data.Button != PointerButton.Left || !IsActiveAndEnabled || _content == null) return;
        if (!PointerInView(data, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        position += offset;
        if (_movementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Ends the drag; with inertia the content glides on at the speed it had.</summary>
    public virtual void OnDragEnd(PointerEvent data)
    {
        if (data.Button != PointerButton.Left) return;
        _dragging = false;
    }

    /// <summary>Moves the content by the wheel: up shows what is above; a view scrolling one way takes either wheel axis.</summary>
    public virtual void OnScroll(PointerEvent data)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var delta = data.ScrollDelta;
        delta.Y = -delta.Y;
        if (_vertical && !_horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (_horizontal && !_vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        var position = _content.AnchoredPosition + delta * _scrollSensitivity;
        if (_movementType == ScrollMovement.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    /// <summary>
    /// Each frame: glides with inertia, springs an elastic content back inside, keeps a clamped one inside, measures
    /// the drag speed, and tells value-changed listeners and the scroll bars when anything moved.
    /// </summary>
    protected internal override void OnLateUpdate()
    {
        if (_content == null) return;
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        var deltaTime = SceneObject.Host.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var moving = offset.X != 0f || offset.Y != 0f || _velocity.X != 0f || _velocity.Y != 0f;
        if (deltaTime > 0f && !_dragging && moving)
        {
            var position = _content.AnchoredPosition;
            position.X = Settle(0, position.X, offset.X, deltaTime);
            position.Y = Settle(1, position.Y, offset.Y, deltaTime);
            if (_movementType == ScrollMovement.Clamped)
            {
                offset = CalculateOffset(position - _content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }

        if (_dragging && _inertia && deltaTime > 0f)
        {
            var frameVelocity = (_content.AnchoredPosition - _prevPosition) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, frameVelocity, deltaTime * VelocitySmoothing);
        }

        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || !_content.AnchoredPosition.Equals(_prevPosition))
        {
            UpdateScrollBars(offset);
            ValueChanged.Invoke(NormalizedPosition);
            UpdatePrevData();
        }
        UpdateScrollBarVisibility();
    }

    /// <summary>One axis of a frame without a drag: springs back when outside (elastic), else glides and slows.</summary>
    private float Settle(int axis, float position, float offset, float deltaTime)
    {
        var speed = axis == 0 ? _velocity.X : _velocity.Y;
        if (_movementType == ScrollMovement.Elastic && offset != 0f)
        {
            position = MathUtil.SmoothDamp(position, position + offset, ref speed, _elasticity, float.PositiveInfinity, deltaTime);
            if (MathF.Abs(speed) < RestSpeed) speed = 0f;
        }
        else if (_inertia)
        {
            speed *= MathF.Pow(_decelerationRate, deltaTime);
            if (MathF.Abs(speed) < RestSpeed) speed = 0f;
            position += speed * deltaTime;
        }
        else
        {
            speed = 0f;
        }
        if (axis == 0) _velocity.X = speed;
        else _velocity.Y = speed;
        return position;
    }

    /// <summary>How far the content follows a pull of <paramref name="overStretching"/> past an edge: ever less, never a whole view.</summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private bool PointerInView(PointerEvent data, out Vector2 local)
    {
        var module = data.PressHit.Module != null ? data.PressHit.Module : data.CurrentHit.Module;
        var camera = module != null ? module.EventCamera : null;
        return ScreenGeometry.ScreenPointToLocalPointInRectangle(ViewRect, data.Position, camera, out local);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (_content == null) return;
        var current = _content.AnchoredPosition;
        if (!_horizontal) position.X = current.X;
        if (!_vertical) position.Y = current.Y;
        if (position.Equals(current)) return;
        _content.AnchoredPosition = position;
        UpdateBounds();
    }

    // A scroll view enabled this frame has not seen a layout step yet; its content's size comes from one.
    private void EnsureLayoutHasRebuilt()
    {
        if (_layoutSeen || LayoutPass.IsRebuilding || _layoutPass == null) return;
        _layoutPass.RebuildPending();
        _layoutSeen = true;
    }
}
