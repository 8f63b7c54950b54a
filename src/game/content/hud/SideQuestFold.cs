using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// The side-quest card folds to its title bar (with its done-of-all counter) so it does not cover
/// a third of the view; a click on the title bar opens or folds it. It opens by itself for a few
/// seconds when a side quest moves on, so the change is seen.
/// </summary>
public sealed class SideQuestFold : Component
{
    /// <summary>Seconds the card stays open after a side quest moves on.</summary>
    public const float OpenSeconds = 6f;

    public RectTransform? card;
    public SceneObject? rows;
    public Image? chevron;
    public Vector2 openSize;
    public Vector2 foldedSize;

    private float openUntil = float.NegativeInfinity;
    private bool openByHand;
    private string? lastCounter;
    public Label? counter;

    public bool Folded { get; private set; }

    /// <summary>Opens a folded card and folds an open one, for good (until the player clicks again).</summary>
    public void Toggle()
    {
        openByHand = Folded;
        openUntil = float.NegativeInfinity;
        Apply(!openByHand);
    }

    protected override void Start() => Apply(true);

    protected override void Update()
    {
        if (counter is not null && counter.Text != lastCounter)
        {
            // Anything but the first reading is a side quest moving on (or new ones coming).
            if (lastCounter is not null && !openByHand)
            {
                openUntil = (float)Time.Time + OpenSeconds;
            }

            lastCounter = counter.Text;
        }

        Apply(!openByHand && Time.Time >= openUntil);
    }

    private void Apply(bool fold)
    {
        if (Folded == fold && card is not null && card.SizeDelta == (fold ? foldedSize : openSize))
        {
            return;
        }

        Folded = fold;
        rows?.SetActive(!fold);
        if (chevron is not null)
        {
            chevron.Enabled = fold;
        }

        if (card is not null)
        {
            card.SizeDelta = fold ? foldedSize : openSize;
        }
    }
}
