using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.State;

/// <summary>Asks for the banner advertisement when the gameplay scene starts.</summary>
public sealed class GameManager : Component
{
    protected override void Awake() => AdsManager.Instance?.ShowBanner();
}
