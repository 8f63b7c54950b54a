/*
 * Assembles Grand Pa from code and hands back his AICharacter with its references filled in. Build
 * creates the root with its model and head point, then the physics body, agent, voice and marker,
 * and last copies them into the AICharacter along with materials, sounds and speeds. Sparks, Swarm
 * and Rope make effect objects under his root that start inactive. Patrol turns the list from
 * GrandpaActivities into scene objects beside him, not under him, so his destinations stay put
 * while he walks.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Puts Grand Pa into the house: his body (a capsule the pet's throws land on), his navigation
/// agent, voice, model and animator, the pan and the props, the power-up effects on him, and his
/// patrol of the house's activity points. His second child is the point at his face the pet's view
/// turns to when he catches it.
/// </summary>
public static class GrandpaBuilder
{
    public const string Name = "Grandpa";
    public const string ModelName = "Model";
    public const string HeadPointName = "HeadPoint";
    public const string PatrolName = "GrandpaPatrol";

    /// <summary>
    /// This and the three materials below are static, so each is one shared instance: changing its
    /// properties at run time would show on everything that uses it.
    /// </summary>
    public static readonly Material Normal = new("GrandpaNormal", Color.White);

    /// <summary>Red and streaming from the pepper (and the whip's welts).</summary>
    public static readonly Material Spray = new("GrandpaSprayed", Color.FromHex("#FF8A7A"));

    /// <summary>Scorched by the electric gun.</summary>
    public static readonly Material Burn = new("GrandpaBurnt", Color.FromHex("#5A5048"));

    /// <summary>Swollen with stings.</summary>
    public static readonly Material Bees = new("GrandpaStung", Color.FromHex("#FFC9A8"), SurfaceTexture.Fabric, 0.08f);

    public static AICharacter Build(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = scene.CreateObject(Name, parent);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));

        // The model must be created first and the head point second, before any effect is added
        // under the root, because the head point is found as the second child.
        var model = scene.CreateObject(ModelName, root.Transform);
        var head = scene.CreateObject(HeadPointName, root.Transform);
        // Face height, and slightly in front since forward is -Z. It hangs from the root and not
        // from the head bone, so the animation does not shake the view that turns to it.
        head.Transform.LocalPosition = new Vector3(0, 1.6f, -0.12f);
        var (renderers, hand, _) = GrandpaModel.Build(model.Transform, Normal);
        var animator = model.AddComponent<Animator>();
        // The controller is the shared one from GrandpaAnimation. Its poses find bones by name, so
        // the model has to carry the names in GrandpaModel.
        animator.Controller = GrandpaAnimation.Controller;

        var body = root.AddComponent<Rigidbody>();
        // Kinematic, so gravity and impacts do not push him about; the NavMeshAgent is what moves
        // him.
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = 80f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.28f;
        capsule.Height = 1.7f;
        // The centre is half the height, so the capsule runs from 0 to 1.7 with its foot at the
        // root's origin, where his feet stand.
        capsule.Center = new Vector3(0, 0.85f, 0);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.25f;
        agent.Height = 1.8f;
        // Same value as normalSpeed below; keep the two equal, or his first walk may run at
        // another pace than his later ones.
        agent.Speed = 1.2f;
        agent.Acceleration = 10f;
        agent.AngularSpeed = 360f;
        agent.StoppingDistance = 0.25f;
        var voice = root.AddComponent<AudioSource>();

        var mark = root.AddComponent<Platform.UI.NavigationMarker>();
        // Starts hidden. The marker floats at 2.05, above his head, and falls back to the pin if
        // there is no "angry" icon.
        mark.Enabled = false;
        mark.WorldOffset = new Vector3(0, 2.05f, 0);
        mark.Icon = QuestIcons.Get("angry") ?? Platform.UI.Icons.Pin;
        root.AddComponent<QuestTargetMarker>().marker = mark;

        var ai = root.AddComponent<AICharacter>();
        ai.mesh = renderers;
        ai.normalMat = Normal;
        ai.sprayMat = Spray;
        ai.burnMat = Burn;
        ai.beeMat = Bees;
        ai.rb = body;
        ai.agent = agent;
        ai.animator = animator;
        ai.audioS = voice;
        ai.fryingPan = GrandpaProps.Pan(hand);
        ai.metalHit = SoundBank.Get("metalHit");
        ai.dogCry = SoundBank.Get("dogCry");
        ai.angry = SoundBank.Get("angry");
        ai.hurtShock = SoundBank.Get("hurtShock");
        ai.hurtBees = SoundBank.Get("hurtBees");
        ai.hurtWhip = SoundBank.Get("hurtWhip");
        ai.hurtSpray = SoundBank.Get("hurtSpray");
        ai.angryDisap = SoundBank.Get("angryDisap");
        ai.angrAnother = SoundBank.Get("angrAnother");
        ai.normalSpeed = 1.2f;
        ai.rageSpeed = 3.2f;
        ai.electricParticles = Sparks(root.Transform);
        ai.beeParticles = Swarm(root.Transform);
        ai.rope = Rope(root.Transform);
        // Needs the finished model, since it looks up the head bone by name; the null-forgiving
        // mark relies on GrandpaModel having made that bone.
        ai.activityPoints = Patrol(scene, parent, hand, model.Transform.FindDeep(GrandpaModel.Head)!);
        return ai;
    }

    /// <summary>
    /// Makes two objects per activity: where he walks to, and the spot he settles into. For Cook,
    /// WaterPlants, FeedFish and WashHands both have the same position and yaw; for the sofa, bed
    /// and armchair they differ.
    /// </summary>
    private static ActivityPoint[] Patrol(Scene scene, Transform? parent, Transform hand, Transform head)
    {
        var patrol = scene.CreateObject(PatrolName, parent);
        var points = new List<ActivityPoint>();
        foreach (var (name, walkTo) in GrandpaActivities.Patrol())
        {
            var at = scene.CreateObject(name, patrol.Transform);
            at.Transform.SetPositionAndRotation(walkTo.Position, walkTo.Rotation);
            var (spotAt, spotYaw) = GrandpaActivities.Spot(name, walkTo.Position, walkTo.Yaw);
            var spot = scene.CreateObject(name + "Spot", patrol.Transform);
            spot.Transform.SetPositionAndRotation(spotAt, MathUtil.FromEulerDegrees(new Vector3(0, spotYaw, 0)));
            // The name doubles as the animation trigger, so it must be one of
            // GrandpaActivities.Names, for which the controller has a trigger and state. The nap's
            // prop hangs on the head bone; the others go in the right hand.
            points.Add(new ActivityPoint
            {
                activityName = name,
                activityPosition = at.Transform,
                refPosition = spot.Transform,
                animationTrigger = name,
                objectToHold = GrandpaProps.For(name, name == GrandpaActivities.Nap ? head : hand),
                stayDuration = GrandpaActivities.Stay(name),
            });
        }

        return points.ToArray();
    }

    /// <summary>
    /// Sparks fly in all directions but live 0.25 at most, so even at speed 3.5 they get no further
    /// than about 0.9 from where they start. The end colour's zero alpha fades them out.
    /// </summary>
    private static SceneObject Sparks(Transform root)
    {
        var o = root.SceneObject.Runtime.CreateObject("ElectricParticles", root);
        o.Transform.LocalPosition = new Vector3(0, 1f, 0);
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = 60f;
        e.LifetimeMin = 0.1f;
        e.LifetimeMax = 0.25f;
        e.SpeedMin = 1.5f;
        e.SpeedMax = 3.5f;
        e.SpreadAngle = 180f;
        e.ShapeRadius = 0.35f;
        e.StartSize = 0.07f;
        e.EndSize = 0.01f;
        e.StartColor = Color.FromHex("#BFE8FF");
        e.EndColor = Color.FromHex("#4FA3FF").WithAlpha(0f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// At 70 a second and a mean life of 0.45, about 31 bees are in the air at once. The fastest
    /// covers 0.6 * 0.6 = 0.36, which keeps them near his head.
    /// </summary>
    private static SceneObject Swarm(Transform root)
    {
        var o = root.SceneObject.Runtime.CreateObject("BeeParticles", root);
        o.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        var e = o.AddComponent<ParticleEmitter>();
        // A tight swarm round his head: short-lived, slow bees, many of them.
        e.EmissionRate = 70f;
        e.LifetimeMin = 0.3f;
        e.LifetimeMax = 0.6f;
        e.SpeedMin = 0.2f;
        e.SpeedMax = 0.6f;
        e.SpreadAngle = 180f;
        e.ShapeRadius = 0.3f;
        e.StartSize = 0.05f;
        e.EndSize = 0.04f;
        e.Glow = false;
        e.StartColor = Color.FromHex("#F2C230");
        e.EndColor = Color.FromHex("#2A2218");
        o.SetActive(false);
        return o;
    }

    private static SceneObject Rope(Transform root)
    {
        // Coils of rope binding his arms to his body.
        var o = root.SceneObject.Runtime.CreateObject("Rope", root);
        var rig = new RigBuilder(o.Transform, new Material("Rope", Color.White));
        var coil = Color.FromHex("#C9A46A");
        for (var i = 0; i < 4; i++)
        {
            // Four coils at heights 1.0, 1.12, 1.24 and 1.36 in alternating shades. They are 0.62
            // wide against shoulder joints 0.46 apart, so they go round the arms as well as the
            // body.
            rig.Part(o.Transform, RigBuilder.Rod, new Vector3(0, 1.0f + (i * 0.12f), 0.0f), new Vector3(0.62f, 0.035f, 0.44f), i % 2 == 0 ? coil : Color.FromHex("#B08A52"));
        }

        rig.Limb(o.Transform, new Vector3(0.2f, 1.05f, -0.2f), new Vector3(0.28f, 0.6f, -0.25f), 0.03f, coil);
        // Finish comes after the last part, as it merges what has been added, and only then is the
        // rope switched off.
        rig.Finish();
        o.SetActive(false);
        return o;
    }
}
