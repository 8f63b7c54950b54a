using System.Collections;
using System.Numerics;
using Pawmischief.Game.Menus;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Game.SceneControl;

public sealed partial class UIObjectsContainer
{
    public const float CutSceneMusicVolume = 0.05f;

    public void PlayCutScene(ObjectTemplate cutScene) => Instantiate(cutScene);

    /// <summary>Enters (true) or leaves (false) cut-scene mode: the pet, the antagonist and the HUD go, the music drops.</summary>
    public void IsCutSceneStarted(bool value)
    {
        var index = PlayerPrefHandler.MainQuestIndex;
        player?.SetActive(!value);
        Grandpa?.SceneObject.SetActive(!value && index != 0);
        canvas?.SetActive(!value);
        if (value)
        {
            mainGate?.SetActive(index != 0);
            // Lowered, never raised: music the player turned down stays down.
            AudioManager.SetBackgroundMusicVolume(MathF.Min(CutSceneMusicVolume, AudioManager.StoredMusic));
        }
        else
        {
            mainGate?.SetActive(true);
            AudioManager.SetBackgroundMusicVolume(AudioManager.StoredMusic);
        }

        ClearSprint();
    }

    public void SpawnRandomly()
    {
        if (spawnPoints is not { Length: > 0 })
        {
            Log.Error("Spawn points not assigned in UIObjectsContainer!");
            return;
        }

        var r = Random.Range(0, spawnPoints.Length);
        StartRoutine(SpawnPlayer(spawnPoints[r].Transform));
    }

    public void SpawnAfterDirtPoint()
    {
        if (dirtMissionSpwanPoint is not null)
        {
            StartRoutine(SpawnPlayer(dirtMissionSpwanPoint));
        }
    }

    /// <summary>Puts the pet on a marker, and again at the end of the next two frames, so nothing that moves it this frame wins.</summary>
    public IEnumerator SpawnPlayer(Transform randomSpawnPoint)
    {
        Place(randomSpawnPoint);
        yield return Wait.EndOfFrame;
        Place(randomSpawnPoint);
        yield return Wait.EndOfFrame;
        Place(randomSpawnPoint);
    }

    /// <summary>The sleep control: the pet goes to a spawn point and the sleep cut scene plays.</summary>
    public void SleepTheDogo()
    {
        AudioManager.PlayButtonClickSound();
        SpawnRandomly();
        if (sleepCutScene is not null)
        {
            Instantiate(sleepCutScene);
        }
    }

    /// <summary>Raised when Grand Pa has caught the pet, before it is put to sleep (a running mini-game gives up).</summary>
    public static event Action? OnPlayerCaught;

    /// <summary>Called by the antagonist once he has caught the pet.</summary>
    public void MakeMeSleep()
    {
        OnPlayerCaught?.Invoke();

        // Caught: a firm buzz on the pad, where the player allows it.
        Runtime.Input.Rumble.Play(0.8f, 0.4f);
        StartRoutine(WakeMeUp());
    }

    public IEnumerator WakeMeUp()
    {
        gameplayAnimator?.SetTrigger("MakeMeSleep");
        yield return Wait.Seconds(1.3f);
        Grandpa?.SceneObject.SetActive(false);
        yield return Wait.EndOfFrame;
        SetPetControl(true);
        Grandpa?.SceneObject.SetActive(true);
        yield return Wait.EndOfFrame;
        player?.SetActive(false);
        SpawnRandomly();
        yield return Wait.Seconds(0.05f);
        player?.SetActive(true);
        yield return Wait.Seconds(1.3f);
        AdsManager.Instance?.ShowInterstitial("playerCaught");
    }

    /// <summary>Moves the camera to the frog-game view (true) or back to the pet's eye (false) over one second of game time.</summary>
    public void SetFrogGameCameraAangle(bool shouldSet)
    {
        // A new move takes over from one still running, from wherever the camera is now.
        StopRoutine(cameraMove);
        cameraMove = StartRoutine(MoveCamera(shouldSet));
    }

    private Routine? cameraMove;
    private bool cameraAway;
    private Vector3 eyeLocalPosition;
    private Quaternion eyeLocalRotation = Quaternion.Identity;

    public IEnumerator MoveCamera(bool shouldSet)
    {
        if (gameCamera is null || frogGameFov is null)
        {
            yield break;
        }

        var cam = gameCamera.Transform;
        if (shouldSet)
        {
            if (playerCameraLook is not null)
            {
                playerCameraLook.Enabled = false;
            }

            // The eye's own pose is kept once, so an out-move that interrupts a return still comes home to it.
            if (!cameraAway)
            {
                eyeLocalPosition = cam.LocalPosition;
                eyeLocalRotation = cam.LocalRotation;
                lastRotation = cam.Rotation;
                cameraAway = true;
            }

            var fromPosition = cam.Position;
            var fromRotation = cam.Rotation;
            var i = 0f;
            while (true)
            {
                Blend(cam, fromPosition, fromRotation, i);
                yield return null;
                i += Time.DeltaTime;
                if (i >= 1f)
                {
                    Blend(cam, fromPosition, fromRotation, 1f);
                    yield break;
                }
            }
        }
        else
        {
            if (!cameraAway)
            {
                yield break;
            }

            var fromPosition = cam.Position;
            var fromRotation = cam.Rotation;
            var i = 0f;
            while (i < 1f)
            {
                // The eye rides on the pet: its pose is worked out afresh each frame from the pet's.
                var home = EyeHome(cam);
                cam.SetPositionAndRotation(Vector3.Lerp(fromPosition, home.Position, i), Quaternion.Slerp(fromRotation, home.Rotation, i));
                yield return null;
                i += Time.DeltaTime;
            }

            cam.LocalPosition = eyeLocalPosition;
            cam.LocalRotation = eyeLocalRotation;
            cameraAway = false;
            if (playerCameraLook is not null)
            {
                playerCameraLook.Enabled = true;
            }
        }
    }

    /// <summary>Whether the camera is away from the pet's eye for the frog game (or on its way back).</summary>
    public bool IsCameraAway => cameraAway;

    private (Vector3 Position, Quaternion Rotation) EyeHome(Transform cam)
    {
        if (cam.Parent is not { } parent)
        {
            return (eyeLocalPosition, eyeLocalRotation);
        }

        return (Vector3.Transform(eyeLocalPosition, parent.WorldMatrix), parent.Rotation * eyeLocalRotation);
    }

    private void Blend(Transform cam, Vector3 fromPosition, Quaternion fromRotation, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        cam.SetPositionAndRotation(Vector3.Lerp(fromPosition, frogGameFov!.Position, t), Quaternion.Slerp(fromRotation, frogGameFov.Rotation, t));
    }

    private void Place(Transform marker) => player?.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);

    private void SetPetControl(bool on)
    {
        if (playerController is not null)
        {
            playerController.Enabled = on;
        }

        if (playerCameraLook is not null)
        {
            playerCameraLook.Enabled = on;
        }
    }
}
