using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Movement;

/// <summary>
/// Walks a first-person body through solid scenery: a capsule standing on its object's origin that
/// slides along walls and furniture, climbs steps up to <see cref="StepOffset"/> and slopes up to
/// <see cref="SlopeLimit"/>, falls under <see cref="Gravity"/>, jumps, crouches and nudges small
/// loose bodies aside. It moves in the per-frame step, by the scaled frame time, so it stops while the
/// game is paused.
/// </summary>
/// <remarks>
/// Inputs are properties the game sets: a steering source (<see cref="Joystick"/>) or
/// <see cref="MoveInput"/>, and the held flags <see cref="SprintInput"/>, <see cref="JumpInput"/> and
/// <see cref="CrouchInput"/>. Steering is relative to the body's yaw; a <see cref="CameraLook"/> on
/// the <see cref="Eye"/> turns the body. The object gets a kinematic <see cref="Rigidbody"/> and a
/// <see cref="CapsuleCollider"/> (made on creation when missing) so that other bodies and triggers
/// meet the pet; its own queries leave out its object's layer, so put the body and everything it
/// carries on a layer of its own. Disabling the component stops the body where it is.
/// </remarks>
public partial class FirstPersonController : Component
{
    private const float MaxStep = 1f / 30f;
    private bool jumpHeld;
    private double jumpRequestedAt = double.NegativeInfinity;
    private double lastGroundedAt = double.NegativeInfinity;
    private float currentEyeHeight = -1f;
    private Vector3 velocity;

    /// <summary>
    /// Radius of the space kept clear round the eye, in metres (0 turns the check off). Nose to a
    /// wall or a door leaf nearer than this, the view would show one colour.
    /// </summary>
    public float EyeClearance { get; set; } = 0.15f;

    private Vector2? eyeRest;

    /// <summary>Radius of the capsule in metres.</summary>
    public float Radius { get; set; } = 0.18f;

    /// <summary>Standing height of the capsule, from the feet.</summary>
    public float Height { get; set; } = 0.5f;

    /// <summary>Height of the capsule while crouching.</summary>
    public float CrouchHeight { get; set; } = 0.32f;

    /// <summary>Height of the eye above the feet while standing.</summary>
    public float EyeHeight { get; set; } = 0.42f;

    public float CrouchEyeHeight { get; set; } = 0.26f;

    /// <summary>How fast the eye follows a change of posture, in metres per second.</summary>
    public float EyeSpeed { get; set; } = 1.4f;

    /// <summary>Metres per second at full steering.</summary>
    public float WalkSpeed { get; set; } = 1.8f;

    public float RunSpeed { get; set; } = 4.2f;

    public float CrouchSpeed { get; set; } = 0.9f;

    /// <summary>Speeding up on the ground, metres per second squared.</summary>
    public float Acceleration { get; set; } = 14f;

    /// <summary>Slowing down on the ground.</summary>
    public float Deceleration { get; set; } = 20f;

    /// <summary>Steering in the air.</summary>
    public float AirAcceleration { get; set; } = 5f;

    /// <summary>Downward acceleration, metres per second squared.</summary>
    public float Gravity { get; set; } = 18f;

    public float MaxFallSpeed { get; set; } = 25f;

    /// <summary>How high a jump lifts the feet.</summary>
    public float JumpHeight { get; set; } = 0.55f;

    /// <summary>A jump pressed this long before landing still happens on landing.</summary>
    public float JumpBufferTime { get; set; } = 0.15f;

    /// <summary>A jump is still allowed this long after walking off an edge.</summary>
    public float CoyoteTime { get; set; } = 0.1f;

    /// <summary>The tallest step walked up without jumping.</summary>
    public float StepOffset { get; set; } = 0.26f;

    /// <summary>The steepest ground, in degrees, the body stands and walks on.</summary>
    public float SlopeLimit { get; set; } = 50f;

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Loose bodies up to this mass (kg) are nudged aside when walked into.</summary>
    public float PushMaxMass { get; set; } = 10f;

    /// <summary>Share of the walking speed a 1 kg body is nudged to (lighter ones as much, heavier ones less).</summary>
    public float PushStrength { get; set; } = 0.8f;

    /// <summary>Layers the body collides with; by default every layer but its own and <see cref="Layers.IgnoreRaycast"/>.</summary>
    public int? CollisionMask { get; set; }

    /// <summary>The eye (camera) object, moved up and down with the posture.</summary>
    public Transform? Eye { get; set; }

    /// <summary>Steering source read every frame; when null, <see cref="MoveInput"/> is used as it is.</summary>
    public IMoveInput? Joystick { get; set; }

    /// <summary>Steering, x right and y forward, each -1..1 (a longer vector is cut to length 1).</summary>
    public Vector2 MoveInput { get; set; }

    /// <summary>Run instead of walk while set.</summary>
    public bool SprintInput { get; set; }

    /// <summary>Held flag of the jump control; each press (false to true) asks for one jump, except while the game is paused.</summary>
    public bool JumpInput
    {
        get => jumpHeld;
        set
        {
            if (value && !jumpHeld && SceneObject is not null && Time.TimeScale > 0f)
            {
                jumpRequestedAt = Time.Time;
            }

            jumpHeld = value;
        }
    }

    /// <summary>Crouch while set (the body stands up again once there is room).</summary>
    public bool CrouchInput { get; set; }

    public bool IsGrounded { get; private set; }

    public bool IsCrouching { get; private set; }

    /// <summary>The normal of the ground under the feet (up while airborne).</summary>
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;

    /// <summary>The collider the body stands on, or null.</summary>
    public Collider? Ground { get; private set; }

    /// <summary>Current velocity in metres per second.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>Horizontal speed in metres per second.</summary>
    public float Speed => new Vector2(velocity.X, velocity.Z).Length();

    /// <summary>Height of the capsule now (standing or crouching).</summary>
    public float CurrentHeight => IsCrouching ? CrouchHeight : Height;

    /// <summary>Height of the eye above the feet now; it eases toward the posture's eye height.</summary>
    public float CurrentEyeHeight => currentEyeHeight < 0f ? EyeHeight : currentEyeHeight;

    /// <summary>The body left the ground in a jump.</summary>
    public event Action? Jumped;

    /// <summary>The body came down on the ground; the argument is the downward speed it landed with.</summary>
    public event Action<float>? Landed;

    /// <summary>The capsule collider that stands for the body in the physics world.</summary>
    public CapsuleCollider? Capsule { get; private set; }

    /// <summary>Puts the body at <paramref name="position"/> (its feet), turned to <paramref name="yawDegrees"/> when given, at rest.</summary>
    public void Warp(Vector3 position, float? yawDegrees = null)
    {
        Transform.Position = position;
        if (yawDegrees is { } yaw)
        {
            Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        }

        velocity = Vector3.Zero;
        IsGrounded = false;
        Ground = null;
        jumpRequestedAt = double.NegativeInfinity;
        if (IsLive)
        {
            ProbeGround(Transform.Position, landing: false);
        }
    }

    protected internal override void Awake()
    {
        Capsule = GetComponent<CapsuleCollider>() ?? SceneObject.AddComponent<CapsuleCollider>();
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        ShapeCapsule();
        PlaceEye(CurrentEyeHeight);
    }

    protected internal override void OnEnable()
    {
        velocity = Vector3.Zero;
        jumpRequestedAt = double.NegativeInfinity;
    }

    protected internal override void OnDisable()
    {
        velocity = Vector3.Zero;
        IsGrounded = false;
        Ground = null;
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        if (Joystick is { } joystick)
        {
            MoveInput = new Vector2(joystick.Horizontal, joystick.Vertical);
        }

        var steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxStep));
        for (var i = 0; i < steps; i++)
        {
            Tick(dt / steps);
        }
    }

    private void Tick(float dt)
    {
        UpdatePosture();
        var pos = Depenetrate(Transform.Position);
        var wasGrounded = IsGrounded;

        // Steering, relative to the way the body faces.
        var input = MoveInput;
        var amount = MathF.Min(1f, input.Length());
        var forward = Flat(Transform.Forward);
        var right = Flat(Transform.Right);
        var wish = (right * input.X) + (forward * input.Y);
        wish = wish.LengthSquared() > 1e-8f ? Vector3.Normalize(wish) : Vector3.Zero;
        var speed = IsCrouching ? CrouchSpeed : SprintInput ? RunSpeed : WalkSpeed;
        var target = wish * (speed * amount);
        var horizontal = new Vector3(velocity.X, 0f, velocity.Z);
        var rate = !wasGrounded ? AirAcceleration : target.LengthSquared() >= horizontal.LengthSquared() ? Acceleration : Deceleration;
        horizontal = MathUtil.MoveTowards(horizontal, target, rate * dt);
        velocity = new Vector3(horizontal.X, velocity.Y, horizontal.Z);

        var jumped = false;
        if (Time.Time - jumpRequestedAt <= JumpBufferTime && (wasGrounded || Time.Time - lastGroundedAt <= CoyoteTime) && velocity.Y <= 0.01f)
        {
            if (IsCrouching && CanStand(pos))
            {
                IsCrouching = false;
                ShapeCapsule();
            }

            if (!IsCrouching)
            {
                velocity.Y = MathF.Sqrt(2f * Gravity * MathF.Max(JumpHeight, 0f));
                jumpRequestedAt = double.NegativeInfinity;
                lastGroundedAt = double.NegativeInfinity;
                IsGrounded = false;
                Ground = null;
                jumped = true;
            }
        }

        if (IsGrounded)
        {
            velocity.Y = 0f;
            pos = MoveOnGround(pos, horizontal * dt);
        }
        else
        {
            velocity.Y = MathF.Max(velocity.Y - (Gravity * dt), -MaxFallSpeed);
            var fall = velocity.Y;
            pos = Slide(pos, velocity * dt, walking: false, out _);
            ProbeGround(pos, landing: true, fallSpeed: -fall);
            if (jumped)
            {
                Jumped?.Invoke();
            }
        }

        // Writing an unchanged pose would still count as a move for everything that watches transforms.
        if (pos != Transform.Position)
        {
            Transform.Position = pos;
        }

        if (IsGrounded)
        {
            lastGroundedAt = Time.Time;
        }

        var eyeTarget = IsCrouching ? CrouchEyeHeight : EyeHeight;
        currentEyeHeight = MathUtil.MoveTowards(CurrentEyeHeight, eyeTarget, EyeSpeed * dt);
        PlaceEye(currentEyeHeight);
    }

    private void UpdatePosture()
    {
        if (CrouchInput && !IsCrouching)
        {
            IsCrouching = true;
            ShapeCapsule();
        }
        else if (!CrouchInput && IsCrouching && CanStand(Transform.Position))
        {
            IsCrouching = false;
            ShapeCapsule();
        }
    }

    private void ShapeCapsule()
    {
        if (Capsule is null)
        {
            return;
        }

        var h = CurrentHeight;
        Capsule.Radius = Radius;
        Capsule.Height = h;
        Capsule.Center = new Vector3(0f, h * 0.5f, 0f);
    }

    // The eye sits ahead of the body's axis, near the skin of the capsule: on stairs or against a
    // counter that edge is in a solid thing often enough to fill the view with one colour. The eye
    // is pulled back along its offset until a small sphere round it is clear.
    private void PlaceEye(float height)
    {
        if (Eye is not { } eye)
        {
            return;
        }

        eyeRest ??= new Vector2(eye.LocalPosition.X, eye.LocalPosition.Z);
        var rest = new Vector3(eyeRest.Value.X, height, eyeRest.Value.Y);
        var local = rest;
        var offset = new Vector3(rest.X, 0f, rest.Z);
        var length = offset.Length();
        if (IsLive && EyeClearance > 0f && length > 1e-4f)
        {
            var axis = Transform.TransformPoint(new Vector3(0f, height, 0f));
            var direction = Vector3.Normalize(Transform.TransformPoint(rest) - axis);
            if (World.SphereCast(axis, EyeClearance, direction, out var hit, length, Mask, QueryTriggerInteraction.Ignore))
            {
                local = new Vector3(0f, height, 0f) + (offset * (MathF.Max(0f, hit.Distance - 0.005f) / length));
            }
        }

        if (eye.LocalPosition != local)
        {
            eye.LocalPosition = local;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
