using System.Runtime.CompilerServices;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>
/// Asks for the banner advertisement when the gameplay scene starts, and tells the player once per
/// run when their saved progress was damaged and the game started afresh.
/// </summary>
public sealed class GameManager : Component
{
    public const string DamagedProgressToast = "Saved progress was damaged and could not be read: starting afresh.";

    private static readonly ConditionalWeakTable<Runtime, object> Told = new();

    protected override void Awake() => AdsManager.Instance?.ShowBanner();

    protected override void Start()
    {
        if (Runtime.Settings.DamagedBackup is not null && !Told.TryGetValue(Runtime, out _))
        {
            Told.Add(Runtime, new object());
            ToastService.Of(Runtime).Show(DamagedProgressToast, 4f);
        }
    }
}
