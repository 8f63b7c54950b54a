using System.Collections;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.SceneControl;

// What the pet's interaction reaches through the controller, until the full controller lands.
public sealed partial class UIObjectsContainer
{
    /// <summary>The pet's pick-and-throw component.</summary>
    public Component? picknDropHandling;
    public Button? PickUpThings;
    public Button? specialpickUpButton;
    public Button? sleepButton;
    public Button? hintButton;
    public Button? playGameButton;
    public Button? getPowerButton;
    public Button? dropOjbectsButton;
    public SceneObject? playMouseGamePanel;
    public SceneObject? playFrogGamePanel;

    /// <summary>The antagonist's component; its object is shown and hidden.</summary>
    public Component? Grandpa;
    public SceneObject? player;
    public SceneObject[]? spawnPoints;
    public ObjectTemplate? DirtPawCutscene;
    public TutorialHandling? tutorialHandling;

    public void PlayCutScene(ObjectTemplate cutScene) => Instantiate(cutScene);

    public void DontShowHintHandTutorial() => tutorialHandling?.DontShowHintHand();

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

    public IEnumerator SpawnPlayer(Transform randomSpawnPoint)
    {
        for (var i = 0; i < 3; i++)
        {
            if (player is not null)
            {
                player.Transform.SetPositionAndRotation(randomSpawnPoint.Position, randomSpawnPoint.Rotation);
            }

            if (i < 2)
            {
                yield return Wait.EndOfFrame;
            }
        }
    }
}
