using System.Globalization;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// A goal (or a hoop) in the ball corner: a football or basketball that comes into its trigger
/// volume scores once for this visit, pays a coin and adds to the stored lifetime total shown on
/// the goal's label.
/// </summary>
public sealed class FootBallGame : Component, ITriggerHandler
{
    public const string FootballTag = "Football";
    public const string BasketBallTag = "BasketBall";

    public ParticleEmitter? celebrationParicles;
    public ParticleEmitter? vollyballparciles;
    public WorldText? vollygoalsText;
    public WorldText? FootballText;

    protected override void OnEnable()
    {
        if (vollygoalsText is not null)
        {
            vollygoalsText.Text = Total(PlayerPrefHandler.VollyGoals);
        }

        if (FootballText is not null)
        {
            FootballText.Text = Total(PlayerPrefHandler.FootBallGoals);
        }
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        var ball = other.SceneObject;

        // A ball is out of play only while the pet carries it; resting balls sit under their group.
        if (IsCarried(ball))
        {
            return;
        }

        if (ball.CompareTag(FootballTag))
        {
            Score(celebrationParicles);
            PlayerPrefHandler.FootBallGoals += 1f;
            if (FootballText is not null)
            {
                FootballText.Text = Total(PlayerPrefHandler.FootBallGoals);
            }
        }
        else if (ball.CompareTag(BasketBallTag))
        {
            Score(vollyballparciles);
            PlayerPrefHandler.VollyGoals += 1f;
            if (vollygoalsText is not null)
            {
                vollygoalsText.Text = Total(PlayerPrefHandler.VollyGoals);
            }
        }
    }

    void ITriggerHandler.OnTriggerStay(Collider other)
    {
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }

    private void Score(ParticleEmitter? effect)
    {
        effect?.Play();
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }

        AudioManager.PlayAudio("Celebrate");
        PlayerPrefHandler.TotalCash += 1;
        UIObjectsContainer.Instance?.coinAttraction?.SetActive(true);
    }

    private static bool IsCarried(SceneObject ball) =>
        UIObjectsContainer.Instance?.picknDropHandling is Interaction.PickAndDrop { isHoldingObject: true } hands
        && hands.pickedObject?.SceneObject == ball;

    private static string Total(float value) => value.ToString(CultureInfo.InvariantCulture);
}
