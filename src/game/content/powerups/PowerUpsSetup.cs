/*
 * Furnishes the gameplay scene with the power-ups and gives the parts to PickAndDrop. For each
 * held power, Build makes a model through Held and a trigger box through Volume, both under the
 * pet's camera and both inactive until something switches them on. The hive is stored as a
 * template and made on demand, the pickups stand under one root object, and the offer panel is
 * left to PowerPanelBuilder. What the pet holds carries the pet's layer, which the masks for
 * clicking and for the discharge leave out.
 */
using System.Numerics;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.PowerUps;

/// <summary>
/// Puts the power-ups into the gameplay scene: the spray can, the electric gun and the whip held at
/// the side of the pet's view with their effects (a cloud of pepper, a discharge, a lash) and the
/// trigger volumes those carry, the bee hive the pet is given to throw, the pickups standing in the
/// house, and the offer panel on the HUD.
/// </summary>
public static class PowerUpsSetup
{
    /// <summary>
    /// Names the root of the pickups only; the held powers and their effects hang from the camera
    /// instead.
    /// </summary>
    public const string RootName = "PowerUps";

    /// <summary>Where the held power sits in the view: low on the right, clear of the aiming dot.</summary>
    public static readonly Vector3 HeldAt = new(0.1f, -0.075f, -0.3f);

    /// <summary>The held powers are made at their own size and shrunk to this in the view.</summary>
    public const float HeldScale = 0.6f;

    /// <summary>The pickups: what, and where on the ground floor and in the garden a dog walks by.</summary>
    public static readonly (string Power, Vector3 At)[] Pickups =
    [
        (PickAndDrop.SprayName, new Vector3(0.95f, 0f, -3.6f)),
        (PickAndDrop.EGunName, new Vector3(3.2f, 0f, 9.4f)),
        (PickAndDrop.WhipName, new Vector3(3.6f, 0f, -1.7f)),
        (PickAndDrop.BeeHiveName, new Vector3(6.4f, 0f, -6.2f)),
    ];

    /// <summary>
    /// The rigs below share this one material, and each part brings its own colour.
    /// </summary>
    private static readonly Material Vertex = new("PowerUpVertexColour", Color.White);

    /// <summary>
    /// A null hub, or one without a canvas, skips only the offer panel; the powers and pickups are
    /// built all the same. The pet's layer is read once here and passed on, so it must be set
    /// before this call.
    /// </summary>
    public static void Build(Scene scene, BuiltPet pet, PickAndDrop hands, UIObjectsContainer? hub)
    {
        var eye = pet.Camera.Transform;
        var layer = pet.Root.Layer;
        BuildSpray(scene, eye, hands, layer);
        BuildElectricGun(scene, eye, hands, layer);
        BuildWhip(scene, eye, hands, layer);
        hands.beeHive = BeeHiveTemplate();
        // Every layer but the pet's own: for layer 8, 1 << 8 is 256 and the complement clears just
        // that bit. The held models and trigger boxes are on that layer too, so the mask leaves
        // them out as well.
        hands.clickableLayer = new LayerMask(~(1 << layer));
        BuildPickups(scene);
        if (hub?.canvas is { } hud)
        {
            PowerPanelBuilder.Build(hud.Transform, hub, hands);
        }
    }

    /// <summary>
    /// Being a child of the eye, the model follows the view without any code to move it. Its scale
    /// applies to whatever is placed under it, so a part made 0.05 wide shows as 0.03. It is
    /// returned inactive, and callers fill it in that state.
    /// </summary>
    private static SceneObject Held(Scene scene, Transform eye, string name, int layer)
    {
        var o = scene.CreateObject(name, eye);
        o.Layer = layer;
        o.Transform.LocalPosition = HeldAt;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(4f, -8f, 0f));
        o.Transform.LocalScale = new Vector3(HeldScale);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Adds a fully positional source that stays silent until something plays it. A caller that
    /// wants the sound to start along with its object must set PlayOnAwake itself, as BuildSpray
    /// does.
    /// </summary>
    private static AudioSource Speaker(SceneObject o, string sound, bool loop)
    {
        var s = o.AddComponent<AudioSource>();
        s.Clip = SoundBank.Get(sound);
        s.Loop = loop;
        s.SpatialBlend = 1f;
        s.MinDistance = 2f;
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>
    /// The parent given here is the eye and not the held model, so size and centre are free of
    /// HeldScale. The box is a trigger, so it reports what it overlaps without pushing it, and the
    /// tag tells one power's box from another's. The object comes back inactive, which lets callers
    /// add and fill further components before it is first switched on.
    /// </summary>
    private static SceneObject Volume(Scene scene, Transform parent, string name, string tag, Vector3 size, Vector3 centre, int layer)
    {
        var o = scene.CreateObject(name, parent);
        o.Tag = tag;
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
        o.AddComponent<PowerUpVolume>().volume = box;
        o.SetActive(false);
        return o;
    }

    private static void BuildSpray(Scene scene, Transform eye, PickAndDrop hands, int layer)
    {
        var can = Held(scene, eye, "SprayCan", layer);
        var rig = new RigBuilder(can.Transform, Vertex);
        var red = Color.FromHex("#C1121F");
        rig.Part(can.Transform, RigBuilder.Rod, new Vector3(0, -0.02f, 0), new Vector3(0.05f, 0.11f, 0.05f), red);
        rig.Part(can.Transform, RigBuilder.Rod, new Vector3(0, -0.015f, 0), new Vector3(0.052f, 0.035f, 0.052f), Color.FromHex("#F77F00"));
        rig.Part(can.Transform, RigBuilder.Ball, new Vector3(0, 0.035f, 0), new Vector3(0.05f, 0.03f, 0.05f), Color.FromHex("#D9D9D9"));
        rig.Part(can.Transform, RigBuilder.Cube, new Vector3(0, 0.055f, -0.004f), new Vector3(0.018f, 0.02f, 0.026f), Color.FromHex("#2B2B2B"));
        rig.Finish(castShadows: false);
        hands.spray = can;

        // The cloud reaches a few metres ahead of the view; its pepper billows out of the nozzle.
        var cloud = Volume(scene, eye, "SprayCloud", "Spray", new Vector3(1.4f, 1.5f, 3.4f), new Vector3(0, 0, -1.9f), layer);
        // The centre at -1.9 and the length of 3.4 make the cloud's box run from 0.2 to 3.6 ahead
        // of the eye.
        var mist = scene.CreateObject("Mist", cloud.Transform);
        mist.Layer = layer;
        // The mist hangs from the cloud, which is not scaled, so the nozzle's offset on the can
        // has to be shrunk by hand: the height is -0.075 + 0.06 * 0.6 = -0.039. Written this way,
        // it follows changes to HeldAt and HeldScale.
        mist.Transform.LocalPosition = HeldAt + (new Vector3(-0.005f, 0.06f, -0.03f) * HeldScale);
        // A turn of -90 lays the emitter's upright axis along the view; the further 6 degrees dip
        // it slightly downward.
        mist.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-96f, 0f, 0f));
        var e = mist.AddComponent<ParticleEmitter>();
        e.EmissionRate = 220f;
        // Leaves headroom: 220 a second living at most 1.3 seconds is about 286 particles at once.
        e.MaxParticles = 500;
        e.LifetimeMin = 0.7f;
        e.LifetimeMax = 1.3f;
        e.SpeedMin = 3.5f;
        e.SpeedMax = 5.5f;
        e.SpreadAngle = 11f;
        e.Drag = 1.6f;
        e.Gravity = 0.04f;
        e.StartSize = 0.02f;
        e.EndSize = 0.5f;
        e.Glow = false;
        e.StartColor = new Color(1f, 0.4f, 0.18f, 0.6f);
        e.EndColor = new Color(1f, 0.75f, 0.55f, 0f);
        // The sound has no component to start it, so it plays when the cloud is switched on. The
        // cloud is already inactive here, having come from Volume.
        Speaker(cloud, SoundBank.PepperSpray, loop: false).PlayOnAwake = true;
        hands.sprayParticles = cloud;
    }

    private static void BuildElectricGun(Scene scene, Transform eye, PickAndDrop hands, int layer)
    {
        var gun = Held(scene, eye, "ElectricGun", layer);
        var rig = new RigBuilder(gun.Transform, Vertex);
        var steel = Color.FromHex("#3D5A80");
        rig.Part(gun.Transform, RigBuilder.Cube, new Vector3(0, 0, 0.01f), new Vector3(0.04f, 0.045f, 0.11f), steel);
        rig.Part(gun.Transform, RigBuilder.Rod, new Vector3(0, 0.005f, -0.075f), new Vector3(0.022f, 0.06f, 0.022f), Color.FromHex("#98C1D9"), new Vector3(90, 0, 0));
        rig.Part(gun.Transform, RigBuilder.Rod, new Vector3(0, 0.005f, -0.06f), new Vector3(0.034f, 0.008f, 0.034f), Color.FromHex("#7FDBFF"), new Vector3(90, 0, 0));
        rig.Part(gun.Transform, RigBuilder.Rod, new Vector3(0, 0.005f, -0.085f), new Vector3(0.034f, 0.008f, 0.034f), Color.FromHex("#7FDBFF"), new Vector3(90, 0, 0));
        rig.Part(gun.Transform, RigBuilder.Cube, new Vector3(0, -0.045f, 0.035f), new Vector3(0.028f, 0.07f, 0.032f), Color.FromHex("#293241"), new Vector3(-15, 0, 0));
        rig.Part(gun.Transform, RigBuilder.Ball, new Vector3(0, 0.03f, 0.02f), new Vector3(0.02f, 0.02f, 0.02f), Color.FromHex("#FFD23F"));
        rig.Finish(castShadows: false);
        // A child of the gun, so it takes on the gun's scale and tilt. ElectricArc turns its world
        // position into the discharge's own space each time it draws the bolts, so no offset has
        // to be worked out here.
        var muzzle = scene.CreateObject("Muzzle", gun.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.005f, -0.11f);
        hands.eGun = gun;

        // Starts at full reach, from the eye to 6 ahead. ElectricArc later sets the box again to
        // fit the strike, using its own width of 0.55 and height of 1.2, so a change to either
        // number here must be made there too.
        var discharge = Volume(scene, eye, "Discharge", "ElectricGun", new Vector3(0.55f, 1.2f, ElectricArc.Reach), new Vector3(0, 0, -ElectricArc.Reach * 0.5f), layer);
        var arc = discharge.AddComponent<ElectricArc>();
        arc.muzzle = muzzle.Transform;
        arc.volume = discharge.GetComponent<BoxCollider>();
        // The ray starts at the eye, inside the pet's own head, so the pet's layer must be left
        // out or the bolts could stop on its body.
        arc.blocking = new LayerMask(~(1 << layer));
        var bolts = new List<LineRenderer>();
        // The three lines share their end points, but ElectricArc draws fresh random offsets for
        // each, so they part in the middle and meet at both ends. The widest is half transparent
        // and reads as a halo.
        foreach (var (name, width, colour) in new[] { ("Bolt", 0.014f, "#F2FBFF"), ("BoltGlow", 0.04f, "#4FA3FF"), ("Fork", 0.008f, "#BFE8FF") })
        {
            var b = scene.CreateObject(name, discharge.Transform);
            b.Layer = layer;
            var line = b.AddComponent<LineRenderer>();
            line.Width = width;
            line.Color = Color.FromHex(colour).WithAlpha(name == "BoltGlow" ? 0.45f : 1f);
            line.Unlit = true;
            bolts.Add(line);
        }

        arc.bolts = bolts.ToArray();
        var light = scene.CreateObject("Flash", discharge.Transform);
        var l = light.AddComponent<Light>();
        l.Kind = LightKind.Point;
        l.Color = Color.FromHex("#8FD3FF");
        // Holds only until the arc's first Update, which from then on picks a value between 1.6
        // and 3.0 each frame.
        l.Intensity = 2.5f;
        l.Range = 5f;
        arc.glow = l;
        var strike = scene.CreateObject("Sparks", discharge.Transform);
        strike.Layer = layer;
        // Only the turn is set here, laying the emitter's upright axis back toward the eye;
        // ElectricArc sets the position, 0.25 short of the bolts' length.
        strike.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        var sparks = strike.AddComponent<ParticleEmitter>();
        sparks.EmissionRate = 90f;
        sparks.LifetimeMin = 0.15f;
        sparks.LifetimeMax = 0.35f;
        sparks.SpeedMin = 1.5f;
        sparks.SpeedMax = 4f;
        sparks.SpreadAngle = 80f;
        sparks.Gravity = 0.5f;
        sparks.StartSize = 0.05f;
        sparks.EndSize = 0.01f;
        sparks.StartColor = Color.FromHex("#E8F7FF");
        sparks.EndColor = Color.FromHex("#4FA3FF").WithAlpha(0f);
        arc.strike = strike.Transform;
        // Loops because ElectricArc starts it when the discharge is switched on and stops it when
        // it is switched off.
        arc.crackle = Speaker(discharge, SoundBank.ElectricZap, loop: true);
        hands.eGunParticles = discharge;
    }

    /// <summary>
    /// The whip comes in four pieces that the hands hold apart: the handle, the coil on it, the
    /// rope of the lash, and the trigger box. The handle and coil take the held scale, while the
    /// lash and the box hang from the eye at full size.
    /// </summary>
    private static void BuildWhip(Scene scene, Transform eye, PickAndDrop hands, int layer)
    {
        var whip = Held(scene, eye, "Whip", layer);
        var rig = new RigBuilder(whip.Transform, Vertex);
        var leather = Color.FromHex("#6B3E26");
        rig.Limb(whip.Transform, new Vector3(0, -0.06f, 0.03f), new Vector3(0, 0.03f, -0.04f), 0.022f, leather);
        rig.Part(whip.Transform, RigBuilder.Ball, new Vector3(0, 0.035f, -0.045f), new Vector3(0.03f, 0.03f, 0.03f), Color.FromHex("#3B2416"));
        rig.Finish(castShadows: false);
        var tip = scene.CreateObject("Tip", whip.Transform);
        tip.Transform.LocalPosition = new Vector3(0, 0.035f, -0.05f);

        // Coiled at the handle while it waits.
        var roll = scene.CreateObject("Coil", whip.Transform);
        roll.Layer = layer;
        // The coil has its own object and rig, so it can be switched without touching the handle.
        var coil = new RigBuilder(roll.Transform, Vertex);
        var rope = Color.FromHex("#A0522D");
        for (var loop = 0; loop < 3; loop++)
        {
            // The rings narrow from 0.035 to 0.031 and 0.027 while each sits 0.008 higher, and the
            // middle one is darker. For example, loop 1 with i 7 is half a turn, which puts the
            // bead at x -0.045 - 0.031 = -0.076, y -0.012 and z 0.01.
            var r = 0.035f - (loop * 0.004f);
            for (var i = 0; i < 14; i++)
            {
                var a = i / 14f * MathF.Tau;
                coil.Part(roll.Transform, RigBuilder.SmallBall, new Vector3(-0.045f + (MathF.Cos(a) * r), -0.02f + (loop * 0.008f), 0.01f + (MathF.Sin(a) * r)), new Vector3(0.014f), loop % 2 == 0 ? rope : Color.FromHex("#8B4513"));
            }
        }

        coil.Finish(castShadows: false);
        hands.whip = whip;
        hands.whipRoll = roll;

        var lash = scene.CreateObject("Lash", eye);
        lash.Layer = layer;
        var line = lash.AddComponent<LineRenderer>();
        line.Width = 0.03f;
        line.Color = rope;
        line.Unlit = false;
        var w = lash.AddComponent<WhipLash>();
        w.rope = line;
        w.handle = tip.Transform;
        // Taken from PickAndDrop so that the lash and the hands go by the same length of time.
        w.duration = PickAndDrop.WhipTime;
        w.crack = Speaker(lash, SoundBank.WhipCrack, loop: false);
        // Switched off last, once the rope, handle, duration and sound are all in place.
        lash.SetActive(false);
        hands.whipRope = lash;
        // The extra 0.2 shifts the whole box forward: it runs from 0.2 ahead of the eye to
        // WhipLash.Reach + 0.2.
        hands.whipCollider = Volume(scene, eye, "LashReach", "Rope", new Vector3(1.1f, 1.5f, WhipLash.Reach), new Vector3(0, 0, -WhipLash.Reach * 0.5f - 0.2f), layer);
    }

    /// <summary>
    /// Build only stores this factory; the body runs when a hive is made, and each hive then gets
    /// its own parts, swarm and sound.
    /// </summary>
    private static ObjectTemplate BeeHiveTemplate() => ObjectTemplate.FromFactory("BeeHive", (scene, parent) =>
    {
        var o = scene.CreateObject("BeeHive", parent);
        var rig = new RigBuilder(o.Transform, Vertex);
        MakeHive(rig, o.Transform, 1f);
        rig.Finish();
        var kit = new PickableKit(scene, new PropSounds());
        // Regular, unlike the pickups in the house, which are of the PowerUp type and carry a
        // power's name.
        var pickable = kit.Make(o.Transform, Interaction.PickAbleType.Regular, [], round: true, marker: false);
        var hive = o.AddComponent<BeeHive>();
        var swarm = scene.CreateObject("Bees", o.Transform);
        var bees = swarm.AddComponent<ParticleEmitter>();
        bees.EmissionRate = 40f;
        bees.LifetimeMin = 0.5f;
        bees.LifetimeMax = 1f;
        bees.SpeedMin = 0.5f;
        bees.SpeedMax = 1.4f;
        bees.SpreadAngle = 180f;
        bees.ShapeRadius = 0.25f;
        bees.StartSize = 0.035f;
        bees.EndSize = 0.03f;
        bees.Glow = false;
        bees.StartColor = Color.FromHex("#F2C230");
        bees.EndColor = Color.FromHex("#2A2218");
        hive.bees = bees;
        hive.buzz = Speaker(o, SoundBank.BeeBuzz, loop: true);
        // Keeps a source the kit has already set. It must come after Speaker, which guarantees
        // that the hive has at least one to find.
        pickable.audioSource ??= o.GetComponent<AudioSource>();
        return o;
    });

    // A straw skep: stacked rings narrowing to a dome, with a dark doorway.
    private static void MakeHive(RigBuilder rig, Transform t, float s)
    {
        var straw = Color.FromHex("#E9A23B");
        var band = Color.FromHex("#C77D22");
        // One width for each ring, from the bottom up. The rings sit 0.045 apart but are 0.065
        // high, so they overlap and leave no gaps; the last is centred at 0.04 + 4 * 0.045 = 0.22.
        float[] widths = [0.2f, 0.22f, 0.21f, 0.18f, 0.13f];
        for (var i = 0; i < widths.Length; i++)
        {
            rig.Part(t, RigBuilder.Ball, new Vector3(0, (0.04f + (i * 0.045f)) * s, 0), new Vector3(widths[i], 0.065f, widths[i]) * s, i % 2 == 0 ? straw : band);
        }

        // Placed on the -Z side, near the edge of the lowest ring, whose half width is 0.1, so
        // that the doorway shows on the surface instead of being buried in the straw.
        rig.Part(t, RigBuilder.Ball, new Vector3(0, 0.045f * s, -0.095f * s), new Vector3(0.05f, 0.035f, 0.02f) * s, Color.FromHex("#2A1A0A"));
    }

    /// <summary>
    /// Each pass makes a token on the floor with a collider, a floating model and a light. The
    /// pickables are gathered on the way, because PowerUpRespawn on the root takes them all as one
    /// array.
    /// </summary>
    private static void BuildPickups(Scene scene)
    {
        var root = scene.CreateObject(RootName);
        var kit = new PickableKit(scene, new PropSounds());
        var made = new List<PickAbleObjects>();
        foreach (var (power, at) in Pickups)
        {
            var o = scene.CreateObject(power + "Pickup", root.Transform);
            o.Transform.Position = at;
            var rig = new RigBuilder(o.Transform, Vertex);
            rig.Part(o.Transform, RigBuilder.Rod, new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Color.FromHex("#FFF1DC"));
            rig.Part(o.Transform, RigBuilder.Rod, new Vector3(0, 0.045f, 0), new Vector3(0.36f, 0.012f, 0.36f), Accent(power));
            rig.Finish();
            var p = kit.Make(o.Transform, Interaction.PickAbleType.PowerUp, [], marker: false);
            // Must be one of the PickAndDrop names, the same values that Accent and Miniature
            // switch on.
            p.powerUpname = power;

            // Easy to aim at: the whole token and the floating power above it.
            if (o.GetComponent<BoxCollider>() is { } box)
            {
                // Runs from just below the floor to about 0.545, which takes in the icon at 0.28.
                // Without a box collider on the token this step is skipped.
                box.Size = new Vector3(0.45f, 0.55f, 0.45f);
                box.Center = new Vector3(0, 0.27f, 0);
            }

            var icon = scene.CreateObject("Icon", o.Transform);
            icon.Transform.LocalPosition = new Vector3(0, 0.28f, 0);
            // The scale goes on this inner object and not on the icon, so the bob's height of 0.04
            // is not enlarged with the model.
            var model = scene.CreateObject("Model", icon.Transform);
            // The hive is already about 0.22 wide, while the others are made as small as the held
            // ones; a spray can 0.11 high becomes about 0.26, close to the hive's 0.24.
            model.Transform.LocalScale = new Vector3(power == PickAndDrop.BeeHiveName ? 1.1f : 2.4f);
            var iconRig = new RigBuilder(model.Transform, Vertex);
            Miniature(iconRig, model.Transform, power);
            iconRig.Finish();
            icon.AddComponent<ArrowBob>().Height = 0.04f;
            var glow = scene.CreateObject("Glow", o.Transform);
            glow.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
            var l = glow.AddComponent<Light>();
            l.Color = Accent(power);
            l.Intensity = 0.8f;
            l.Range = 1.5f;
            made.Add(p);
        }

        root.AddComponent<PowerUpRespawn>().pickups = made.ToArray();
    }

    /// <summary>
    /// The hive has no case of its own here or in Miniature, so a new power would get its yellow
    /// and its shape until both switches are given a case.
    /// </summary>
    private static Color Accent(string power) => power switch
    {
        PickAndDrop.SprayName => Color.FromHex("#F25F5C"),
        PickAndDrop.EGunName => Color.FromHex("#4FA3FF"),
        PickAndDrop.WhipName => Color.FromHex("#C9A46A"),
        _ => Color.FromHex("#FFD23F"),
    };

    // The power itself, small, turning above its token.
    private static void Miniature(RigBuilder rig, Transform t, string power)
    {
        switch (power)
        {
            case PickAndDrop.SprayName:
                rig.Part(t, RigBuilder.Rod, Vector3.Zero, new Vector3(0.05f, 0.11f, 0.05f), Color.FromHex("#C1121F"));
                rig.Part(t, RigBuilder.Ball, new Vector3(0, 0.055f, 0), new Vector3(0.05f, 0.03f, 0.05f), Color.FromHex("#D9D9D9"));
                rig.Part(t, RigBuilder.Cube, new Vector3(0, 0.075f, -0.004f), new Vector3(0.018f, 0.02f, 0.026f), Color.FromHex("#2B2B2B"));
                break;
            case PickAndDrop.EGunName:
                rig.Part(t, RigBuilder.Cube, Vector3.Zero, new Vector3(0.04f, 0.045f, 0.11f), Color.FromHex("#3D5A80"));
                rig.Part(t, RigBuilder.Rod, new Vector3(0, 0.005f, -0.075f), new Vector3(0.022f, 0.06f, 0.022f), Color.FromHex("#98C1D9"), new Vector3(90, 0, 0));
                rig.Part(t, RigBuilder.Cube, new Vector3(0, -0.045f, 0.03f), new Vector3(0.028f, 0.07f, 0.032f), Color.FromHex("#293241"), new Vector3(-15, 0, 0));
                break;
            case PickAndDrop.WhipName:
                rig.Limb(t, new Vector3(0, -0.05f, 0), new Vector3(0, 0.04f, 0), 0.022f, Color.FromHex("#6B3E26"));
                for (var i = 0; i < 16; i++)
                {
                    // Sixteen beads make one flat ring, 22.5 degrees apart, beside the handle: at
                    // i 4 the angle is a quarter turn, so the bead is at x 0.05 and z 0.035.
                    var a = i / 16f * MathF.Tau;
                    rig.Part(t, RigBuilder.SmallBall, new Vector3(0.05f + (MathF.Cos(a) * 0.035f), 0f, MathF.Sin(a) * 0.035f), new Vector3(0.014f), Color.FromHex("#A0522D"));
                }

                break;
            default:
                MakeHive(rig, t, 1f);
                break;
        }
    }
}
