using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>
/// The settings panel: master volume, music volume and look sensitivity sliders, and the
/// invert-look and vibration toggles. Every change is stored at once and takes effect at once:
/// the volumes on the sound, sensitivity and invert-look on the pet's view, vibration on the pad.
/// </summary>
public sealed class SettingsManager : Component
{
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;

    public Slider? volumeSlider;
    public Slider? musicSlider;
    public Slider? sensitivitySlider;
    public Toggle? invertYToggle;
    public Toggle? vibrationToggle;
    public SceneObject? invertYCheckmark;
    public SceneObject? vibrationCheckmark;

    /// <summary>The look the sensitivity and invert-Y apply to; the pet's when not set.</summary>
    public CameraLook? cameraLook;

    private bool wired;

    public static float ClampVolume(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, 0f, 1f);

    public static float ClampSensitivity(float v) => float.IsNaN(v) ? 1f : Math.Clamp(v, MinSensitivity, MaxSensitivity);

    /// <summary>
    /// Puts the stored settings to work without the panel: the master volume, the look and the
    /// rumble switch. Called when the scene starts, so the player's choices hold from the first frame.
    /// </summary>
    public static void ApplyStored(Runtime runtime, CameraLook? look)
    {
        AudioListener.Volume = ClampVolume(PlayerPrefHandler.Volume);
        runtime.Input.Rumble.Enabled = PlayerPrefHandler.Vibration;
        if (look is not null)
        {
            look.Sensitivity = ClampSensitivity(PlayerPrefHandler.Sensitivity);
            look.InvertY = PlayerPrefHandler.InvertY;
        }
    }

    protected override void Awake() => ApplyStored(Runtime, Look);

    protected override void Start()
    {
        LoadSettingsUi();
        volumeSlider?.OnValueChanged.AddListener(UpdateVolume);
        musicSlider?.OnValueChanged.AddListener(UpdateMusic);
        sensitivitySlider?.OnValueChanged.AddListener(UpdateSensitivity);
        invertYToggle?.OnValueChanged.AddListener(UpdateInvertY);
        vibrationToggle?.OnValueChanged.AddListener(UpdateVibration);
        wired = true;
        UpdateCheckmark(invertYToggle?.IsOn ?? false, invertYCheckmark);
        UpdateCheckmark(vibrationToggle?.IsOn ?? false, vibrationCheckmark);
    }

    protected override void OnDestroy()
    {
        if (!wired)
        {
            return;
        }

        volumeSlider?.OnValueChanged.RemoveListener(UpdateVolume);
        musicSlider?.OnValueChanged.RemoveListener(UpdateMusic);
        sensitivitySlider?.OnValueChanged.RemoveListener(UpdateSensitivity);
        invertYToggle?.OnValueChanged.RemoveListener(UpdateInvertY);
        vibrationToggle?.OnValueChanged.RemoveListener(UpdateVibration);
    }

    public void LoadSettingsUi()
    {
        // Values stored by an older or edited file may lie outside the controls' range.
        var volume = ClampVolume(PlayerPrefHandler.Volume);
        volumeSlider?.SetValueWithoutNotify(volume);
        AudioListener.Volume = volume;
        musicSlider?.SetValueWithoutNotify(ClampVolume(PlayerPrefHandler.Music));
        sensitivitySlider?.SetValueWithoutNotify(ClampSensitivity(PlayerPrefHandler.Sensitivity));
        invertYToggle?.SetIsOnWithoutNotify(PlayerPrefHandler.InvertY);
        vibrationToggle?.SetIsOnWithoutNotify(PlayerPrefHandler.Vibration);
    }

    public void UpdateVolume(float value)
    {
        value = ClampVolume(value);
        PlayerPrefHandler.Volume = value;
        AudioListener.Volume = value;
    }

    public void UpdateMusic(float value)
    {
        value = ClampVolume(value);
        PlayerPrefHandler.Music = value;
        AudioManager.SetBackgroundMusicVolume(value);
    }

    public void UpdateSensitivity(float value)
    {
        value = ClampSensitivity(value);
        PlayerPrefHandler.Sensitivity = value;
        if (Look is { } look)
        {
            look.Sensitivity = value;
        }
    }

    public void UpdateInvertY(bool isInverted)
    {
        PlayerPrefHandler.InvertY = isInverted;
        if (Look is { } look)
        {
            look.InvertY = isInverted;
        }

        UpdateCheckmark(isInverted, invertYCheckmark);
    }

    public void UpdateVibration(bool isEnabled)
    {
        PlayerPrefHandler.Vibration = isEnabled;
        Runtime.Input.Rumble.Enabled = isEnabled;
        if (isEnabled)
        {
            // A short buzz, so the player feels what was switched on.
            Runtime.Input.Rumble.Play(0.5f, 0.2f);
        }

        UpdateCheckmark(isEnabled, vibrationCheckmark);
    }

    /// <summary>The save control: closes the panel and writes the store, so the choices survive a crash.</summary>
    public void SaveSettings()
    {
        SceneObject.SetActive(false);
        AudioManager.PlayAudio("ClosePanel");
        Runtime.Settings.Flush();
    }

    public static void UpdateCheckmark(bool isOn, SceneObject? checkmark) => checkmark?.SetActive(isOn);

    private CameraLook? Look => cameraLook ?? UIObjectsContainer.Instance?.playerCameraLook as CameraLook;
}
