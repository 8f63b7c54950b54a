using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.Fixtures;

/// <summary>Stands for an ending cut scene: it finishes the quest a while after it appears.</summary>
internal sealed class EndingCutSceneProbe : Component
{
    public float length = 2f;

    protected override void Start() =>
        Invoke("finish", () =>
        {
            Runtime.FindObjectOfType<TaskManager>()?.CompleteMainQuest();
            Destroy(SceneObject);
        }, length);
}
