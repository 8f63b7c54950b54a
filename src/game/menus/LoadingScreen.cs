using System.Collections;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>
/// Covers a scene change: loads <see cref="sceneToLoad"/> in the background and fills the bar with
/// the load's progress (after the splash wait when <see cref="isSplash"/>), or only pretends to
/// load for <see cref="fakeLoadingTime"/> seconds and hides itself.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Seconds the start-up splash shows before it loads.</summary>
    public const float SplashSeconds = 5f;

    public bool isSplash;
    public string sceneToLoad = "";
    public Image? progressBar;
    public bool useFakeLoading;
    public float fakeLoadingTime = 3f;

    /// <summary>Shows the caption and the percentage loaded, when set.</summary>
    public Label? progressLabel;

    /// <summary>What the screen says it is doing, before the percentage.</summary>
    public string caption = "Loading...";

    /// <summary>A key or a click during the splash wait ends it early.</summary>
    public bool skippableWait = true;

    /// <summary>True while the splash waits before loading.</summary>
    public bool IsWaiting { get; private set; }

    protected override void OnEnable()
    {
        SetFill(0f);
        StartRoutine(useFakeLoading ? FakeLoadingRoutine() : LoadScene());
    }

    protected override void OnDisable() => IsWaiting = false;

    private IEnumerator FakeLoadingRoutine()
    {
        var elapsed = 0f;
        while (elapsed < fakeLoadingTime)
        {
            elapsed += Time.DeltaTime;
            SetFill(fakeLoadingTime <= 0f ? 1f : elapsed / fakeLoadingTime);
            yield return null;
        }

        SceneObject.SetActive(false);
    }

    private IEnumerator LoadScene()
    {
        if (isSplash)
        {
            IsWaiting = true;
            var waited = 0f;
            while (waited < SplashSeconds)
            {
                yield return null;
                waited += Time.DeltaTime;
                var input = Runtime.Input;
                if (skippableWait && (input.AnyKeyPressed || input.Pointer.Pressed))
                {
                    break;
                }
            }

            IsWaiting = false;
        }

        if (!Runtime.Scenes.Registered.Any(e => e.Name == sceneToLoad))
        {
            Log.Error("Loading screen: no scene called '{0}' to load.", sceneToLoad);
            SceneObject.SetActive(false);
            yield break;
        }

        var op = Runtime.Scenes.LoadSceneAsync(sceneToLoad);
        op.AllowSceneActivation = false;
        while (!op.IsDone)
        {
            var p = op.Progress;
            SetFill(Math.Clamp(p / 0.9f, 0f, 1f));
            if (p >= 0.9f)
            {
                op.AllowSceneActivation = true;
            }

            yield return null;
        }
    }

    private void SetFill(float amount)
    {
        if (progressBar is not null)
        {
            progressBar.FillAmount = amount;
        }

        if (progressLabel is not null)
        {
            progressLabel.Text = caption + " " + ((int)MathF.Round(amount * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }
}
