using System.Collections;
using System.Globalization;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>
/// A coin or key counter that counts smoothly, in real time, to a new amount when told the balance changed.
/// </summary>
public sealed class CurrencyUI : Component
{
    public Label? displayText;

    /// <summary>True for the key counter; the coin counter is set to false.</summary>
    public bool amIKeyPanel = true;

    /// <summary>Raised with the new coin balance; every shown coin counter counts to it.</summary>
    public static Action<int>? OnCurrencyUpdated;

    /// <summary>Raised with the new key count; every shown key counter counts to it.</summary>
    public static Action<int>? OnKeysUpdated;

    public float duration = 0.5f;
    public int startAmount;

    private Routine? countRoutine;

    private int StoredAmount => amIKeyPanel ? PlayerPrefHandler.TotalKeys : PlayerPrefHandler.TotalCash;

    public void UpdateDisplayText(int amount)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            StopRoutine(countRoutine);
            countRoutine = StartRoutine(CountTo(amount));
        }
        else
        {
            Show(StoredAmount);
        }
    }

    protected override void OnEnable()
    {
        if (amIKeyPanel)
        {
            OnKeysUpdated += UpdateDisplayText;
        }
        else
        {
            OnCurrencyUpdated += UpdateDisplayText;
        }

        Show(StoredAmount);
    }

    protected override void OnDisable()
    {
        OnKeysUpdated -= UpdateDisplayText;
        OnCurrencyUpdated -= UpdateDisplayText;
        StopRoutine(countRoutine);
        countRoutine = null;
    }

    private IEnumerator CountTo(int targetAmount)
    {
        var elapsed = 0f;
        startAmount = Shown();
        while (true)
        {
            if (elapsed >= duration)
            {
                Show(targetAmount);
                countRoutine = null;
                yield break;
            }

            elapsed += Time.UnscaledDeltaTime;
            var t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            Show((int)Math.Round(startAmount + ((targetAmount - startAmount) * (double)t), MidpointRounding.ToEven));
            yield return null;
        }
    }

    private int Shown() =>
        displayText is not null && int.TryParse(displayText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private void Show(int amount)
    {
        if (displayText is not null)
        {
            displayText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
