using System.Collections;
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Game.Content.Demos;

/// <summary>
/// A scripted moment for pictures: it sets the scene up over a few frames, then freezes the game
/// (time scale 0) so a screenshot taken any frame later shows it.
/// </summary>
public abstract class DemoMoment : Component
{
    /// <summary>The moment to play, one of the demo's own names.</summary>
    public string moment = "";

    /// <summary>True once the moment is reached and the game stands still.</summary>
    public bool frozen;

    protected override void Start() => StartRoutine(Play());

    /// <summary>Plays the moment, from the frame after the demo is added.</summary>
    protected abstract IEnumerator Play();

    /// <summary>Adds a <typeparamref name="T"/> playing <paramref name="moment"/>; false when it is not one of <paramref name="moments"/>.</summary>
    protected static bool Begin<T>(Runtime runtime, string[] moments, string moment)
        where T : DemoMoment, new()
    {
        if (Array.IndexOf(moments, moment) < 0)
        {
            return false;
        }

        runtime.CreateObject(typeof(T).Name).AddComponent<T>(d => d.moment = moment);
        return true;
    }

    protected void Freeze()
    {
        frozen = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Turns the pet's view to <paramref name="point"/>.</summary>
    protected static void LookAt(CameraLook look, Vector3 point)
    {
        var d = point - look.Transform.Position;
        look.SetLook(MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg);
    }
}
