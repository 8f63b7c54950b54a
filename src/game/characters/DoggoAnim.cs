using Pawmischief.Game.State;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Characters;

/// <summary>
/// The pet's looks and scratch: shows the selected animal's model, and while the scratch clip's paw
/// is out switches the leg collider on, plays the scratch sound and wipes claw marks across the
/// screen (on real time, so a pause does not freeze them).
/// </summary>
public sealed class DoggoAnim : Component, IAnimationEventReceiver
{
    public const string ColliderOnEvent = "ColliderOn";
    public const string ColliderOffEvent = "ColliderOff";

    /// <summary>Longest the leg collider stays on if the clip's off event never comes (the scratch was cut short).</summary>
    public const float ColliderFallback = 0.6f;

    /// <summary>One model per animal number.</summary>
    public SceneObject[] dogs = [];

    /// <summary>The heads that ride on the eye, one per model, shown with it.</summary>
    public SceneObject[] heads = [];

    /// <summary>The paw of each model that scratches; the leg collider moves onto the shown one.</summary>
    public Transform[] paws = [];

    public Image? catScratch;
    public SceneObject? legCollider;
    public AudioClip? scratch;
    public AudioSource? audio;
    public Tween? fadeTween;

    /// <summary>The animator that walks the models; it binds to the shown one's bones.</summary>
    public Animator? animator;

    private Tween? fadeOut;

    /// <summary>Index of the model shown.</summary>
    public int Shown { get; private set; } = -1;

    public void UpdatePlayer()
    {
        foreach (var d in dogs)
        {
            d.SetActive(false);
        }

        foreach (var h in heads)
        {
            h.SetActive(false);
        }

        var index = PlayerPrefHandler.SelectedAnimal;
        if (index < 0 || index >= dogs.Length)
        {
            if (dogs.Length == 0)
            {
                return;
            }

            Log.Warning("The selected animal {0} is not one of the {1} models; showing the first", index, dogs.Length);
            index = 0;
        }

        Shown = index;
        dogs[index].SetActive(true);
        if (index < heads.Length)
        {
            heads[index].SetActive(true);
        }

        // The animator finds bones by name, first match first: the shown model goes to the front.
        dogs[index].Transform.SetSiblingIndex(0);
        if (legCollider is not null && index < paws.Length)
        {
            legCollider.Transform.SetParent(paws[index], keepWorldPose: false);
        }

        animator?.Rebind();
    }

    public void ColliderOn()
    {
        legCollider?.SetActive(true);
        CancelInvoke(nameof(ColliderOff));
        Invoke(nameof(ColliderOff), ColliderOff, ColliderFallback);
        if (audio is not null && scratch is not null)
        {
            SoundPlay.Once(audio, scratch);
        }

        if (catScratch is null)
        {
            return;
        }

        // A second scratch restarts the wipe from wherever the first one is.
        fadeTween?.Kill();
        fadeOut?.Kill();
        catScratch.SceneObject.SetActive(true);
        catScratch.FillOrigin = 0;
        var overlay = catScratch;
        fadeTween = overlay.TweenFillAmount(1f, 0.3f).SetRealTime().OnComplete(() =>
        {
            fadeTween = null;
            overlay.FillOrigin = 1;
            fadeOut = overlay.TweenFillAmount(0f, 0.3f).SetRealTime().OnComplete(() =>
            {
                fadeOut = null;
                overlay.SceneObject.SetActive(false);
            });
        });
    }

    public void ColliderOff()
    {
        CancelInvoke(nameof(ColliderOff));
        legCollider?.SetActive(false);
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == ColliderOnEvent)
        {
            ColliderOn();
        }
        else if (name == ColliderOffEvent)
        {
            ColliderOff();
        }
    }

    protected override void Awake()
    {
        audio ??= GetComponent<AudioSource>();
        UpdatePlayer();
    }

    protected override void OnDisable() => ColliderOff();
}
