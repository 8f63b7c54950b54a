/*
 * Checks that the list of runtime systems can grow while it is being stepped, using probes that
 * log their name each frame.
 */
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Core;

public class SystemRegistrationTests
{
    [Fact]
    public void A_system_added_while_systems_are_being_stepped_joins_without_breaking_the_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var late = new Probe("late", 5, journal, null);
        host.Runtime.AddSystem(new Probe("early", -5, journal, () => host.Runtime.AddSystem(late)));
        host.Step(2);
        // Frame one logs "early", which adds "late"; despite its higher order, "late" first runs
        // in frame two.
        Assert.Equal(["early", "early", "late"], journal);
    }

    private sealed class Probe(string name, int order, List<string> journal, Action? once) : IRuntimeSystem
    {
        private Action? once = once;

        public int Order => order;

        public void Frame(float dt, float unscaledDt)
        {
            journal.Add(name);
            once?.Invoke();
            once = null;
        }
    }
}
