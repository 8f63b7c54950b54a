using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>The parts of one cut scene being built: its root and handler, the pet holder, the dog on show and the cinema bars.</summary>
public sealed record CutSceneStage(SceneObject Root, CutScenesHandler Handler, SceneObject Pet, SceneObject Dog, SceneObject Bars);
