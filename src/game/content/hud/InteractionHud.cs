using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The pieces of the interaction HUD that the pet's and the tutorial's components are wired to.</summary>
public sealed class InteractionHud(Canvas canvas, Label guidance)
{
    public Canvas Canvas { get; } = canvas;

    /// <summary>The guidance line under the view.</summary>
    public Label Guidance { get; } = guidance;

    public TutorialHand? TutorialHand { get; set; }

    public SceneObject? TapAnywhere { get; set; }

    public SceneObject? HintHand { get; set; }
}
