using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>The real gameplay scene past the first quest (so Grand Pa is home), with his behaviour and the pet's escapes to hand.</summary>
internal sealed class GrandpaHouse : IDisposable
{
    public GrandpaHouse(int questIndex = 1, int selectedAnimal = 0, int seed = 3)
    {
        Game = new HouseGame(questIndex, selectedAnimal, seed: seed);
        Grandpa = Game.Host.Runtime.FindObjectOfType<AICharacter>(includeInactive: true)!;
        Infant = Game.Host.Runtime.FindObjectOfType<InfantAI>(includeInactive: true)!;
    }

    public HouseGame Game { get; }

    public AICharacter Grandpa { get; }

    public InfantAI Infant { get; }

    public Platform.Hosting.HeadlessHost Host => Game.Host;

    public Transform Pet => Game.Pet.Transform;

    public float Distance => Vector3.Distance(Grandpa.Transform.Position, Pet.Position);

    /// <summary>Stands Grand Pa at <paramref name="at"/> on the mesh (as if he had walked there) and the pet at <paramref name="pet"/>, facing <paramref name="petYaw"/>.</summary>
    public void Stage(Vector3 at, Vector3 pet, float petYaw)
    {
        Grandpa.agent!.Enabled = true;
        Grandpa.agent.Warp(at);
        Game.Pet.Warp(pet, petYaw);
        Game.Look.SetLook(petYaw, 0f);
        Host.Step(2);
    }

    /// <summary>
    /// Runs the pet along <paramref name="points"/> (sprinting when asked), steering as a player does,
    /// until it has been through all of them, <paramref name="seconds"/> pass or <paramref name="until"/> holds.
    /// </summary>
    public void Flee(bool sprint, float seconds, Func<bool> until, params Vector3[] points)
    {
        if (sprint)
        {
            Host.Hold(InputAction.Sprint);
        }

        var end = Host.Runtime.Clock.Time + seconds;
        var next = 0;
        while (next < points.Length && Host.Runtime.Clock.Time < end && !until())
        {
            var d = points[next] - Pet.Position;
            d.Y = 0f;
            if (d.Length() < 0.6f)
            {
                next++;
                continue;
            }

            var yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
            Game.Look.AddLook(new Vector2(-MathUtil.DeltaAngle(Game.Look.Yaw, yaw), 0f));
            Host.Input.Move = new Vector2(0f, 1f);
            Host.Step();
        }

        Host.Release(InputAction.Sprint);
        Host.Input.Move = Vector2.Zero;
    }

    public void Dispose() => Game.Dispose();
}
