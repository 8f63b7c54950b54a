using Pawmischief.Game.State;

namespace Pawmischief.Game.SceneControl;

// The tutorial's reach through the controller: the pickables retire the hint hand through it.
public sealed partial class UIObjectsContainer
{
    /// <summary>The tutorial overlays' component.</summary>
    public TutorialHandling? tutorialHandling;

    /// <summary>Hides the hint hand for good.</summary>
    public void DontShowHintHandTutorial() => tutorialHandling?.DontShowHintHand();
}
