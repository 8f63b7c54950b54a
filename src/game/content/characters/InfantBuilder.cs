/*
 * Assembles a complete infant and returns its InfantAI. The root carries the animator, physics,
 * navigation, sound and behaviour, while the visible body and the star emitter are children that
 * move with it. The behaviour is added last and then given its sound, stars and obstacle mask.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>Puts the infant on the first floor: model, animator, agent, a trigger the pet's body touches, its giggle and its stars.</summary>
public static class InfantBuilder
{
    public const string Name = "Infant";

    /// <summary>Where it starts: the middle of its own room.</summary>
    public static readonly Vector3 Start = new(3.4f, HouseLayout.FirstFloorY, 2.2f);

    public static InfantAI Build(Scene scene, Transform? parent, Vector3? at = null)
    {
        var root = scene.CreateObject(Name, parent);
        root.Transform.Position = at ?? Start;
        var model = scene.CreateObject("Model", root.Transform);
        // A new material for each infant, so tinting one leaves others alone; the animation
        // controller below is shared.
        InfantModel.Build(model.Transform, new Material("Infant", Color.White));
        var animator = root.AddComponent<Animator>();
        animator.Controller = InfantAnimation.Controller;

        var body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics neither pushes nor drops it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var touch = root.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.45f;
        // The sphere spans y -0.2 to 0.7 around the root.
        touch.Center = new Vector3(0, 0.25f, 0);
        var agent = root.AddComponent<NavMeshAgent>();
        // Crawling, it fits where the pet fits and shares its navigation mesh.
        agent.Radius = PetNavigation.Size.AgentRadius;
        agent.Height = PetNavigation.Size.AgentHeight;
        // With the 0.9 second crawl clip this covers about 0.4 units a cycle; changing only one
        // alters the stride.
        agent.Speed = 0.45f;
        agent.Acceleration = 3f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.1f;
        root.AddComponent<AudioSource>();

        var stars = scene.CreateObject("StarParticles", root.Transform);
        stars.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var e = stars.AddComponent<ParticleEmitter>();
        // With lifetimes of 0.6 to 1 second, roughly 11 stars are alive at once.
        e.EmissionRate = 14f;
        e.LifetimeMin = 0.6f;
        e.LifetimeMax = 1f;
        e.SpeedMin = 0.3f;
        e.SpeedMax = 0.7f;
        e.SpreadAngle = 70f;
        e.ShapeRadius = 0.12f;
        e.StartSize = 0.06f;
        e.EndSize = 0.02f;
        e.StartColor = Color.FromHex("#FFE15A");
        e.EndColor = Color.FromHex("#FFFFFF").WithAlpha(0f);
        // Stays off until the object handed to InfantAI is activated.
        stars.SetActive(false);

        var ai = root.AddComponent<InfantAI>();
        // These fields are filled only after AddComponent has returned, so InfantAI cannot rely on
        // them before that.
        ai.gag = SoundBank.Get("gag");
        ai.starParticles = stars;
        ai.obstacleLayers = LayerMask.Of(Props.PropLayers.Pickable);
        return ai;
    }
}
