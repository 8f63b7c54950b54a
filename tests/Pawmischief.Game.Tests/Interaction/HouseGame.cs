using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>
/// The real gameplay scene at 60 frames a second, started on a given main quest and played the way
/// a player plays it: the pet walks with the move input, looks with its camera look and presses the
/// HUD's controls with the pointer.
/// </summary>
internal sealed class HouseGame : IDisposable
{
    public HouseGame(int questIndex = 0, int selectedAnimal = 0, Action<HeadlessHost>? setUp = null, int seed = 3)
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
        Host = new HeadlessHost(new HostOptions { Seed = seed });
        Host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        Host.Runtime.Settings.SetInt("mainQuestIndex", questIndex);
        Host.Runtime.Settings.SetInt("selectedAnimal", selectedAnimal);
        setUp?.Invoke(Host);
        GameApp.Boot(Host.Runtime);
        Host.Step(3);
        Pet = Host.Runtime.FindObjectOfType<PetMovementController>()!;
        Look = Pet.Eye!.SceneObject.GetComponent<CameraLook>()!;
        Hands = Pet.GetComponent<PickAndDrop>()!;
        Hub = UIObjectsContainer.Instance!;
        TaskManager.OnObjectAction += a => Actions.Add(a);
    }

    public HeadlessHost Host { get; }

    public PetMovementController Pet { get; }

    public CameraLook Look { get; }

    public PickAndDrop Hands { get; }

    public UIObjectsContainer Hub { get; }

    public List<ActionType> Actions { get; } = new();

    public string Guidance => Hands.throwObjectText!.Text;

    /// <summary>The pickable whose path in the scene ends with <paramref name="path"/>.</summary>
    public PickAbleObjects Pickable(string path) =>
        Host.Runtime.FindObjectsOfType<PickAbleObjects>(includeInactive: true).Single(p => PathOf(p.Transform).EndsWith(path, StringComparison.Ordinal));

    /// <summary>Walks through <paramref name="points"/> in turn, steering as a player does; false if one is not reached.</summary>
    public bool Walk(params Vector3[] points) => points.All(p => WalkTo(p));

    public bool WalkTo(Vector3 target, float within = 0.2f, float limit = 12f)
    {
        for (var i = 0; i < (int)(limit / Host.FrameTime); i++)
        {
            var d = target - Pet.Transform.Position;
            d.Y = 0f;
            if (d.Length() <= within)
            {
                Host.Input.Move = Vector2.Zero;
                Host.Step(3);
                return true;
            }

            var yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
            Look.AddLook(new Vector2(-MathUtil.DeltaAngle(Look.Yaw, yaw), 0f));
            Host.Input.Move = new Vector2(0f, MathF.Min(1f, (d.Length() * 2f) + 0.3f));
            Host.Step();
        }

        Host.Input.Move = Vector2.Zero;
        return false;
    }

    public void LookAt(Vector3 point)
    {
        // The eye sits ahead of the body's centre, so turning the body moves it: settle in a few tries.
        for (var i = 0; i < 4; i++)
        {
            var d = point - Look.Transform.Position;
            Look.SetLook(MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg);
        }

        Host.Step(2);
    }

    /// <summary>Aims so the throw comes down on <paramref name="target"/> and presses the throw control.</summary>
    public void Throw(Vector3 target)
    {
        var (yaw, pitch) = ThrowAim.Solve(Hands, target);
        Look.SetLook(yaw, pitch);
        Host.Step(2);
        Press(Hub.dropOjbectsButton);
        Assert.False(Hands.isHoldingObject);
    }

    public void Press(Button? control)
    {
        Assert.NotNull(control);
        Assert.True(control.SceneObject.ActiveInHierarchy, $"{control.Name} is not shown");
        Host.Click(control.Rect());
    }

    public void Dispose()
    {
        Host.Dispose();
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;
}
