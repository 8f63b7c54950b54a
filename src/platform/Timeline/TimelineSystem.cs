/*
 * Calls Evaluate once per frame on each registered player, with scaled or real delta time as the
 * player asks. Players register from OnEnable and unregister from OnDisable, and each stores its
 * list index in SystemSlot. As that can happen during the frame's loop, removal only blanks the
 * slot, and Frame closes the gaps afterwards.
 */
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timeline;

/// <summary>Steps every enabled <see cref="TimelinePlayer"/> once per frame, before tweens and animators.</summary>
public sealed class TimelineSystem : IRuntimeSystem
{
    private readonly List<TimelinePlayer?> players = new();
    private readonly Runtime runtime;
    private bool holes;

    private TimelineSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>Before tweens (0) and animators (100), so an animation cue shows in the frame it fires.</summary>
    public int Order => -100;

    public static TimelineSystem Of(Runtime runtime) => runtime.GetSystem<TimelineSystem>() ?? runtime.AddSystem(new TimelineSystem(runtime));

    internal void Register(TimelinePlayer player)
    {
        if (player.SystemSlot >= 0)
        {
            return;
        }

        player.SystemSlot = players.Count;
        players.Add(player);
    }

    internal void Unregister(TimelinePlayer player)
    {
        // The stored slot saves a search; the identity check keeps a stale index from blanking
        // another player's entry.
        var slot = player.SystemSlot;
        if (slot < 0 || slot >= players.Count || players[slot] != player)
        {
            return;
        }

        players[slot] = null;
        player.SystemSlot = -1;
        holes = true;
    }

    void IRuntimeSystem.Frame(float dt, float unscaledDt)
    {
        // Fixed before the loop, so a player enabled during it first steps next frame.
        var count = players.Count;
        for (var i = 0; i < count; i++)
        {
            var p = players[i];
            if (p is null)
            {
                continue;
            }

            try
            {
                p.Evaluate(p.UseUnscaledTime ? unscaledDt : dt);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, p);
            }
        }

        if (holes)
        {
            // Survivors move down in order and get new slots: [A, null, B] becomes [A, B], B going
            // from 2 to 1.
            var write = 0;
            for (var read = 0; read < players.Count; read++)
            {
                if (players[read] is { } p)
                {
                    p.SystemSlot = write;
                    players[write++] = p;
                }
            }

            players.RemoveRange(write, players.Count - write);
            holes = false;
        }
    }
}
