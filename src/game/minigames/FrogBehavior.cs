using System.Collections;
using System.Numerics;
using Pawmischief.Game.Menus;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// A frog of the frog game: it waits under the water, rises, sits a moment and sinks back. A click
/// on it while it is up is a hit: it drops out of sight at once, scores a point and pays a coin.
/// </summary>
public sealed class FrogBehavior : Component, IPointerDownHandler
{
    public float moveSpeed = 5f;

    /// <summary>How far the frog rises out of the water.</summary>
    public float riseHeight = 0.05f;

    public ParticleEmitter? ps;
    public Vector3 startPosition;
    public Vector3 upPosition;
    public bool isUp;

    private bool placed;

    /// <summary>True from the start of an appearance until it is over.</summary>
    public bool IsOut { get; private set; }

    public int Hits { get; private set; }

    protected override void Start() => TakeHome();

    /// <summary>Starts one appearance (used by the game's spawner).</summary>
    public void Appear(float stayDuration)
    {
        TakeHome();
        StopAllRoutines();
        IsOut = true;
        StartRoutine(PopUp(stayDuration));
    }

    public IEnumerator PopUp(float stayDuration)
    {
        yield return MoveFrog(upPosition, 2);
        isUp = true;
        yield return Wait.Seconds(stayDuration);
        if (!isUp)
        {
            yield break;
        }

        yield return MoveFrog(startPosition, 1);
        isUp = false;
        IsOut = false;
        MouseGame.Instance?.FrogFinished(this);
    }

    public IEnumerator MoveFrog(Vector3 target, int multiplier)
    {
        while (Vector3.Distance(Transform.Position, target) > 0.001f)
        {
            Transform.Position = MoveTowards(Transform.Position, target, moveSpeed * multiplier * Time.DeltaTime);
            yield return null;
        }

        Transform.Position = target;
    }

    public void ResetFrog()
    {
        TakeHome();
        StopAllRoutines();
        isUp = false;
        IsOut = false;
        Transform.Position = startPosition;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => Hit();

    /// <summary>The click on the frog.</summary>
    public void Hit()
    {
        if (!isUp || MouseGame.Instance is not { AcceptsFrogHits: true } game)
        {
            return;
        }

        StopAllRoutines();
        Transform.Position = startPosition;
        isUp = false;
        IsOut = false;
        Hits++;
        ps?.Play();
        AudioManager.PlayButtonClickSound();
        game.AddScore(1);
        game.FrogFinished(this);
        PlayerPrefHandler.TotalCash += 1;
        UpdateCurrency();
    }

    private static void UpdateCurrency() => SceneControl.UIObjectsContainer.Instance?.UpdateTheCurrency();

    private void TakeHome()
    {
        if (placed)
        {
            return;
        }

        placed = true;
        startPosition = Transform.Position;
        upPosition = startPosition + (Vector3.UnitY * riseHeight);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        var len = d.Length();
        return len <= step || len < 1e-6f ? to : from + (d / len * step);
    }
}
