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

    /// <summary>Called by the antagonist once he has caught the pet.</summary>
    public void MakeMeSleep()
    {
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

    /// <summary>Moves the camera to the frog-game view (true) or back (false) over one second of game time.</summary>
    public void SetFrogGameCameraAangle(bool shouldSet) => StartRoutine(MoveCamera(shouldSet));

    public IEnumerator MoveCamera(bool shouldSet)
    {
        if (gameCamera is null || cameraStartingPosition is null || frogGameFov is null)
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

            lastRotation = cam.Rotation;
            var i = 0f;
            Pose(cam, i, cameraStartingPosition.Rotation);
            yield return null;
            while (true)
            {
                i += Time.DeltaTime;
                if (i >= 1f)
                {
                    yield return null;
                    yield break;
                }

                Pose(cam, i, cameraStartingPosition.Rotation);
                yield return null;
            }
        }
        else
        {
            var i = 1f;
            Pose(cam, i, lastRotation);
            yield return null;
            while (true)
            {
                i -= Time.DeltaTime;
                if (i <= 0f)
                {
                    if (playerCameraLook is not null)
                    {
                        playerCameraLook.Enabled = true;
                    }

                    yield return null;
                    yield break;
                }

                Pose(cam, i, lastRotation);
                yield return null;
            }
        }
    }

    private void Pose(Transform cam, float t, Quaternion from)
    {
        t = Math.Clamp(t, 0f, 1f);
        cam.SetPositionAndRotation(
            Vector3.Lerp(cameraStartingPosition!.Position, frogGameFov!.Position, t),
            Quaternion.Slerp(from, frogGameFov.Rotation, t));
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
