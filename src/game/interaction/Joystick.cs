using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The on-screen joystick that steers the pet: pointer presses and drags on its rectangle move the
/// knob inside the base ring and give <see cref="Horizontal"/> and <see cref="Vertical"/>, which the
/// movement controller reads. It also sets the pet's "speed" animation parameter from how far it
/// is pushed, or from the sprint control. The keyboard and a gamepad's stick steer through the
/// same outputs (the input snapshot's move vector) whenever no finger is on the joystick.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IMoveInput
{
    /// <summary>How the base ring behaves.</summary>
    public enum JoystickMode
    {
        Fixed = 0,
        FixedFloating = 1,
        Float = 2,
        Dynamic = 3,
    }

    public const string SpeedParameter = "speed";

    public RectTransform? rect;
    public JoystickMode m_JoystickMode;
    public RectTransform? m_HandleRectTransform;
    public RectTransform? m_HandleBaseRectTransform;
    public RectTransform? m_JoystickTouchArea;
    public Func<PointerEventData, Vector2>? m_JoystickInputDelegate;
    public Image? m_JoystickTouchAreaImage;
    public Vector2 m_JoystickTouchAreaMinPosition;
    public Vector2 m_JoystickTouchAreaMaxPosition;
    public Vector2 m_OriginalPosition;
    public Vector2 m_FixedFloatPivot;
    public float m_ScreenHeight;
    public bool m_PointerIsInJoystickArea;
    public Canvas? m_Canvas;
    public Vector2 InputLocalPosition;
    public Animator? anim;
    public float moveMagnitude;
    public bool sprinting;

    private bool keysSteering;
    private bool fingerDown;
    private float measuredScale = 1f;

    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    private float Scale => m_Canvas is { } c ? c.ScaleFactor : 1f;

    private Vector2 HalfBase => (m_HandleBaseRectTransform?.Size ?? Vector2.Zero) * 0.5f;

    public void OnSprintDown()
    {
        anim?.SetFloat(SpeedParameter, 1f);
        sprinting = true;
    }

    public void OnSprintUp()
    {
        anim?.SetFloat(SpeedParameter, 0.45f);
        sprinting = false;
    }

    /// <summary>Stores a mode from 0 to 3; it takes effect at the next <see cref="OnChangeSettings"/>.</summary>
    public void SetMode(int value)
    {
        if (value is >= 0 and <= 3)
        {
            m_JoystickMode = (JoystickMode)value;
        }
    }

    /// <summary>Applies the current mode to the base ring, the touch area's image and the knob mapping.</summary>
    public void OnChangeSettings()
    {
        switch (m_JoystickMode)
        {
            case JoystickMode.Fixed:
                ShowBase(true);
                RestoreBase();
                ShowTouchArea(false);
                m_JoystickInputDelegate = RelativeToBase;
                break;
            case JoystickMode.FixedFloating:
                ShowBase(true);
                RestoreBase();
                ShowTouchArea(true);
                m_JoystickInputDelegate = RelativeToPressPoint;
                break;
            case JoystickMode.Float:
                ShowTouchArea(true);
                m_JoystickInputDelegate = RelativeToBase;
                break;
            case JoystickMode.Dynamic:
                ShowBase(false);
                ShowTouchArea(true);
                m_JoystickInputDelegate = FollowingFinger;
                break;
        }
    }

    /// <summary>Lets go of the steering.</summary>
    public void SetPointer(PointerEventData? da)
    {
        Horizontal = 0f;
        Vertical = 0f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Drags follow the finger from the first pixel.
        eventData.UseDragThreshold = false;
        fingerDown = true;
        m_PointerIsInJoystickArea = true;
        if (m_JoystickMode == JoystickMode.FixedFloating)
        {
            m_FixedFloatPivot = eventData.Position;
        }
        else if (m_JoystickMode is JoystickMode.Float or JoystickMode.Dynamic && m_HandleBaseRectTransform is { } ring)
        {
            ShowBase(true);
            ring.AnchoredPosition = eventData.Position / Scale;
        }

        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (m_JoystickMode != JoystickMode.Fixed && m_PointerIsInJoystickArea)
        {
            var p = eventData.Position;
            var fromTop = m_ScreenHeight - p.Y;
            m_PointerIsInJoystickArea =
                p.X >= m_JoystickTouchAreaMinPosition.X && p.X <= m_JoystickTouchAreaMaxPosition.X &&
                fromTop >= m_JoystickTouchAreaMinPosition.Y && fromTop <= m_JoystickTouchAreaMaxPosition.Y;
        }

        if (!m_PointerIsInJoystickArea)
        {
            Release();
            return;
        }

        InputLocalPosition = m_JoystickInputDelegate?.Invoke(eventData) ?? Vector2.Zero;
        if (m_HandleRectTransform is { } knob)
        {
            knob.AnchoredPosition = InputLocalPosition;
        }

        var half = HalfBase;
        Horizontal = half.X > 0f ? Round3(InputLocalPosition.X / half.X) : 0f;
        Vertical = half.Y > 0f ? Round3(InputLocalPosition.Y / half.Y) : 0f;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        fingerDown = false;
        Release();
    }

    protected override void Awake() => m_ScreenHeight = Runtime.Input.ScreenSize.Y;

    protected override void OnEnable()
    {
        Horizontal = 0f;
        Vertical = 0f;
        keysSteering = false;
        fingerDown = false;
    }

    protected override void Start()
    {
        m_Canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (m_Canvas is null)
        {
            Log.Error("Joystick is not in the canvas!");
        }

        m_JoystickTouchAreaImage = m_JoystickTouchArea?.GetComponent<Image>();
        if (m_HandleBaseRectTransform is { } ring)
        {
            m_OriginalPosition = ring.AnchoredPosition;
        }

        if (m_HandleRectTransform is { } knob)
        {
            knob.Pivot = new Vector2(0.5f, 0.5f);
            knob.AnchorMin = new Vector2(0.5f, 0.5f);
            knob.AnchorMax = new Vector2(0.5f, 0.5f);
            knob.AnchoredPosition = Vector2.Zero;
        }

        MeasureTouchArea();
        Release();
        OnChangeSettings();
        if (rect is { } own)
        {
            own.OffsetMin = Vector2.Zero;
            own.OffsetMax = new Vector2(-300f, -450f);
        }
    }

    protected override void Update()
    {
        // A window can change size (a phone screen does not): the touch area's bounds follow it.
        var height = Runtime.Input.ScreenSize.Y;
        if (height != m_ScreenHeight || Scale != measuredScale)
        {
            m_ScreenHeight = height;
            MeasureTouchArea();
        }

        SteerFromKeys();
        moveMagnitude = new Vector2(Horizontal, Vertical).Length();
        if (!sprinting)
        {
            anim?.SetFloat(SpeedParameter, moveMagnitude <= 0.01f ? 0f : moveMagnitude <= 0.5f ? 0.45f : 1f);
        }
    }

    // The keys and the left stick fill the input snapshot's move vector; they steer while no finger does.
    private void SteerFromKeys()
    {
        if (fingerDown)
        {
            keysSteering = false;
            return;
        }

        var move = Runtime.Input.Move;
        if (move == Vector2.Zero && !keysSteering)
        {
            return;
        }

        keysSteering = move != Vector2.Zero;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        Horizontal = Round3(move.X);
        Vertical = Round3(move.Y);
        if (m_HandleRectTransform is { } knob && m_HandleBaseRectTransform is { SceneObject.ActiveSelf: true })
        {
            knob.AnchoredPosition = move * HalfBase;
        }
    }

    private void MeasureTouchArea()
    {
        var s = Scale;
        measuredScale = s;
        if (m_JoystickTouchArea is { } area)
        {
            m_JoystickTouchAreaMinPosition = area.AnchoredPosition * s;
            m_JoystickTouchAreaMaxPosition = (area.AnchoredPosition + area.Size) * s;
        }
    }

    // As on pointer up: the ring goes home in the floating modes, the knob to the centre, no steering.
    private void Release()
    {
        if (m_JoystickMode is JoystickMode.Float or JoystickMode.Dynamic && m_HandleBaseRectTransform is { } ring)
        {
            ring.AnchoredPosition = m_OriginalPosition;
        }

        if (m_HandleRectTransform is { } knob)
        {
            knob.AnchoredPosition = Vector2.Zero;
        }

        InputLocalPosition = Vector2.Zero;
        Horizontal = 0f;
        Vertical = 0f;
    }

    private Vector2 RelativeToBase(PointerEventData e)
    {
        var s = Scale;
        var ringPos = m_HandleBaseRectTransform?.AnchoredPosition ?? Vector2.Zero;
        return Limit((e.Position - (ringPos * s)) / s);
    }

    private Vector2 RelativeToPressPoint(PointerEventData e) => Limit((e.Position - m_FixedFloatPivot) / Scale);

    // The ring trails the finger: pulled past its edge, it moves along so the knob stays on the edge.
    private Vector2 FollowingFinger(PointerEventData e)
    {
        var s = Scale;
        var ring = m_HandleBaseRectTransform;
        var ringPos = ring?.AnchoredPosition ?? Vector2.Zero;
        var offset = (e.Position - (ringPos * s)) / s;
        var half = HalfBase;
        if (offset.Length() > half.X && offset.Length() > 0f)
        {
            var edge = Vector2.Normalize(offset) * half;
            if (ring is not null)
            {
                ring.AnchoredPosition = ringPos + (offset - edge);
            }

            offset = edge;
        }

        return offset;
    }

    private Vector2 Limit(Vector2 offset)
    {
        var half = HalfBase;
        var len = offset.Length();
        return len > half.X && len > 0f ? offset / len * half : offset;
    }

    private void ShowBase(bool shown) => m_HandleBaseRectTransform?.SceneObject.SetActive(shown);

    private void RestoreBase()
    {
        if (m_HandleBaseRectTransform is { } ring && m_OriginalPosition != Vector2.Zero)
        {
            ring.AnchoredPosition = m_OriginalPosition;
        }
    }

    private void ShowTouchArea(bool shown)
    {
        if (m_JoystickTouchAreaImage is { } image)
        {
            image.Enabled = shown;
        }
    }

    private static float Round3(float v) => (float)Math.Round(v, 3, MidpointRounding.ToEven);
}
