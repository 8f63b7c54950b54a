using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;

namespace Pawmischief.Game.Services;

/// <summary>Reports a panel each time it is shown.</summary>
public sealed class SendCustomScreenEvent : Component
{
    /// <summary>The name reported; empty uses the scene object's name.</summary>
    public string customName = string.Empty;

    protected override void OnEnable()
    {
        var name = string.IsNullOrEmpty(customName) ? SceneObject.Name : customName;
        GameAnalytics.NewProgressionEvent(GAProgressionStatus.Start, "UI_Panal " + name);
        firebasecall.Instance?.Event("Screen_" + name);
        AppmetricaAnalytics.ReportCustomEvent(AnalyticsType.GameData, ["UI_Panal" + name]);
    }
}
