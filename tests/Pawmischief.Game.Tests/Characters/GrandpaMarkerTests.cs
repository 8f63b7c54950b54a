using Pawmischief.Game.Characters;

namespace Pawmischief.Game.Tests.Characters;

public sealed class GrandpaMarkerTests
{
    [Theory]
    [InlineData(1, true)] // Ball Attack: throw balls at him
    [InlineData(2, false)] // Marble Mayhem: the bowl is marked, not him
    public void Grand_Pa_is_marked_while_the_quest_is_something_done_to_him(int questIndex, bool marked)
    {
        using var h = new GrandpaHouse(questIndex);
        h.Host.Step(5);
        var marker = h.Grandpa.GetComponent<QuestTargetMarker>()!.marker!;
        Assert.Equal(marked, marker.Enabled);
    }
}
