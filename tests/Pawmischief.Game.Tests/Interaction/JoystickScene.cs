using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>
/// The HUD's joystick on a 1920 x 1080 canvas shown on a 1280 x 720 screen (2/3 of a pixel per
/// canvas unit), with an animator that has the pet's "speed" parameter. The ring rests at
/// (250, 250) canvas units and is 300 units across; the touch area is the left half of the screen.
/// </summary>
internal sealed class JoystickScene : IDisposable
{
    public const float Scale = 2f / 3f;
    public static readonly Vector2 RingHome = new(250, 250);

    public JoystickScene(Joystick.JoystickMode mode = Joystick.JoystickMode.Fixed)
    {
        Host = new HeadlessHost();
        var runtime = Host.Runtime;
        using (runtime.DeferWaking())
        {
            var canvas = UiFactory.CreateCanvas(runtime, "Hud");
            Joystick = ControlsHudBuilder.BuildJoystick(canvas.Transform);
            Joystick.m_JoystickMode = mode;
            var pet = runtime.CreateObject("PetModel");
            Animator = pet.AddComponent<Animator>();
            Animator.Controller = new AnimatorController("Pet").Float("speed").Trigger("scratch").State("Move", new AnimationClip("Idle", 1f, loop: true));
            Joystick.anim = Animator;
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Joystick Joystick { get; }

    public Animator Animator { get; }

    public RectTransform Ring => Joystick.m_HandleBaseRectTransform!;

    public RectTransform Knob => Joystick.m_HandleRectTransform!;

    public float Speed => Animator.GetFloat("speed");

    /// <summary>The window pixel (from the top-left) of a point in canvas units (from the lower-left).</summary>
    public static Vector2 Window(Vector2 canvasUnits) => new(canvasUnits.X * Scale, 720f - (canvasUnits.Y * Scale));

    public void Down(Vector2 canvasUnits) => Host.PointerDown(Window(canvasUnits));

    public void MoveTo(Vector2 canvasUnits) => Host.PointerMove(Window(canvasUnits));

    public void Up() => Host.PointerUp();

    public void Dispose() => Host.Dispose();
}
