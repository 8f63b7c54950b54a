using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>
/// A small room for the pet's interaction: a floor, the scene controller with the interaction
/// HUD and its controls, a quest manager over a short chain, Grand Pa standing in a corner, and a
/// stand-in pet (a body tagged "Player" with an eye camera and the real pick-and-throw component)
/// that tests put down and turn by hand. Props are made with the game's own pickable kit.
/// </summary>
internal sealed class InteractionScene : IDisposable
{
    public static readonly Vector3 GrandpaAt = new(-4f, 0f, -4f);

    public InteractionScene(List<MainQuest>? quests = null, int questIndex = 0, int progress = 0, Action<InteractionScene>? props = null)
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
        Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 11 });
        Runtime.Settings.SetInt("mainQuestIndex", questIndex);
        Runtime.Settings.SetInt("mainQuestProgress", progress);
        Runtime.Settings.SetFloat("startingCutScene", 1f);
        Quests = quests ?? DefaultQuests();
        TaskManager.OnObjectAction += Record;
        Runtime.Scenes.Register("room", scene =>
        {
            Scene = scene;
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);

            var hubObject = scene.CreateObject("SceneController");
            Hub = hubObject.AddComponent<UIObjectsContainer>();
            Hub.noticeBoard = scene.CreateObject("NoticeBoard", hubObject.Transform);
            Hub.noticeHeading = Hub.noticeBoard.AddComponent<Label>();
            Hub.noticeText = scene.CreateObject("NoticeText", Hub.noticeBoard.Transform).AddComponent<Label>();
            Hub.noticeBoard.SetActive(false);
            Hud = InteractionHudBuilder.Build(scene, Hub);

            var tm = scene.CreateObject("TaskManager").AddComponent<TaskManager>();
            tm.mainQuests = Quests;
            Hub.taskManager = tm;

            var gp = scene.CreateObject("Grandpa");
            gp.Transform.Position = GrandpaAt + new Vector3(0, 0.9f, 0);
            gp.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.3f;
                c.Height = 1.8f;
            });
            Grandpa = gp.AddComponent<AICharacter>();
            Hub.Grandpa = Grandpa;

            Pet = scene.CreateObject("Pet");
            Pet.Tag = "Player";
            Pet.Layer = PropLayers.Player;
            Pet.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.18f;
                c.Height = 0.5f;
                c.Center = new Vector3(0, 0.25f, 0);
            });
            Pet.AddComponent<Rigidbody>().IsKinematic = true;
            var eye = scene.CreateObject("Eye", Pet.Transform);
            eye.Tag = Camera.MainCameraTag;
            eye.Layer = Pet.Layer;
            eye.Transform.LocalPosition = new Vector3(0, 0.42f, 0);
            Eye = eye.AddComponent<Camera>();
            Eye.FieldOfView = 70f;
            Hub.player = Pet;
            Hands = InteractionSetup.Hands(scene, Pet, Hud, Hub);

            Tutorial = scene.CreateObject("Tutorial").AddComponent<TutorialHandling>();
            Tutorial.TapAnyWhereToThrow = Hud.TapAnywhere;
            Hub.tutorialHandling = Tutorial;

            Kit = new PickableKit(scene, new PropSounds());
            props?.Invoke(this);
        });
        Runtime.Scenes.LoadImmediately("room");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Scene Scene { get; private set; } = null!;

    public List<MainQuest> Quests { get; }

    public UIObjectsContainer Hub { get; private set; } = null!;

    public InteractionHud Hud { get; private set; } = null!;

    public AICharacter Grandpa { get; private set; } = null!;

    public SceneObject Pet { get; private set; } = null!;

    public Camera Eye { get; private set; } = null!;

    public PickAndDrop Hands { get; private set; } = null!;

    public TutorialHandling Tutorial { get; private set; } = null!;

    internal PickableKit Kit { get; private set; } = null!;

    public TaskManager Manager => Runtime.FindObjectOfType<TaskManager>()!;

    /// <summary>Every action reported, in order, with how often Grand Pa had been provoked at that moment.</summary>
    public List<(ActionType Action, int GrandpaHits)> Actions { get; } = new();

    public IEnumerable<string> Log(LogLevel level) => Runtime.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public static List<MainQuest> DefaultQuests() =>
    [
        new MainQuest { TaskName = "Jars", description = "Break the ground jars", actionType = ActionType.BreakGroundJars, targetCount = 2, experienceGained = 40 },
        new MainQuest { TaskName = "Balls", description = "Throw the balls", actionType = ActionType.ThrowTheBalls, targetCount = 3, experienceGained = 50 },
        new MainQuest { TaskName = "Bowl", description = "Throw the marble bowl", actionType = ActionType.ThrowTheMarbleBowl, targetCount = 1, experienceGained = 60 },
        new MainQuest { TaskName = "Trap", description = "Trap Grand Pa", actionType = ActionType.TrapTheGrandPa, targetCount = 1, experienceGained = 80 },
        new MainQuest { TaskName = "Dirt", description = "Dirty his clothes", actionType = ActionType.PutDirtOnClothes, targetCount = 1, experienceGained = 90 },
    ];

    /// <summary>A ball lying on the floor (its centre 0.1 above <paramref name="at"/>).</summary>
    public PickAbleObjects Ball(Vector3 at, string name = "Ball", ActionType[]? actions = null)
    {
        using (Runtime.DeferWaking())
        {
            var ball = Kit.Group(null, name, at + new Vector3(0, 0.1f, 0));
            Kit.Part(ball, "Body", Vector3.Zero, new Vector3(0.2f), Mesh.UnitSphere, new Material("Ball", Color.Red));
            return Kit.Make(ball, PickAbleType.Regular, actions ?? [ActionType.ThrowTheBalls], round: true);
        }
    }

    /// <summary>A jar standing on the floor at <paramref name="at"/>.</summary>
    public PickAbleObjects Jar(Vector3 at, string name = "Jar", bool breakable = true, ActionType[]? actions = null, PickAbleType kind = PickAbleType.Regular)
    {
        using (Runtime.DeferWaking())
        {
            var jar = Kit.Group(null, name, at);
            Kit.Part(jar, "Body", new Vector3(0, 0.25f, 0), new Vector3(0.36f, 0.5f, 0.36f), Mesh.UnitSphere, new Material("Clay", Color.FromHex("#C8703C")));
            return Kit.Make(jar, kind, actions ?? [ActionType.BreakGroundJars], breakable);
        }
    }

    /// <summary>Puts the pet at <paramref name="feet"/> looking at <paramref name="target"/>, then runs a frame.</summary>
    public void StandAndAim(Vector3 feet, Vector3 target)
    {
        Pet.Transform.Position = feet;
        Aim(target);
    }

    /// <summary>Turns the pet and tilts its eye so the centre of the view points at <paramref name="target"/>, then runs a frame.</summary>
    public void Aim(Vector3 target)
    {
        Turn(target);
        Host.Step(1, $"aiming at {target}");
    }

    /// <summary>
    /// Aims so that a throw comes down on <paramref name="target"/>: the throw flies along the view
    /// with an upward kick, so the pet aims below what it wants to hit, the way a player learns to.
    /// </summary>
    public void AimThrowAt(Vector3 target)
    {
        var best = target;
        var bestMiss = float.MaxValue;
        for (var drop = -3f; drop <= 1f; drop += 0.02f)
        {
            var aim = target + new Vector3(0, drop, 0);
            Turn(aim);
            var miss = MathF.Abs(PredictHeightAt(target) - target.Y);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                best = aim;
            }
        }

        Aim(best);
    }

    // Where a throw with the current aim passes the target's distance, as the pet throws it.
    private float PredictHeightAt(Vector3 target)
    {
        var ray = Eye.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var hold = Hands.LaunchPoint(Hands.holdPoint!.Position, ray.Origin, ray.Direction);
        var v = Hands.ThrowVelocity(hold, ray.Origin, ray.Direction);
        var flat = new Vector2(target.X - hold.X, target.Z - hold.Z).Length();
        var speed = new Vector2(v.X, v.Z).Length();
        if (speed < 1e-3f)
        {
            return float.NaN;
        }

        var t = flat / speed;
        return hold.Y + (v.Y * t) - (0.5f * 9.81f * t * t);
    }

    private void Turn(Vector3 target)
    {
        var eye = Eye.Transform.Position;
        var d = target - eye;
        var yaw = MathF.Atan2(-d.X, -d.Z);
        var pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length());
        Pet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Eye.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    /// <summary>Clicks a HUD control the way the mouse would.</summary>
    public void Press(Button? control)
    {
        Assert.NotNull(control);
        Assert.True(control.SceneObject.ActiveInHierarchy, $"{control.Name} is not shown");
        Host.Click(control.Rect());
    }

    public bool Shown(Button? control) => control is { SceneObject.ActiveInHierarchy: true };

    public void Dispose()
    {
        TaskManager.OnObjectAction -= Record;
        Host.Dispose();
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
    }

    private void Record(ActionType a) => Actions.Add((a, Grandpa?.timesHitByPlayer ?? 0));
}
