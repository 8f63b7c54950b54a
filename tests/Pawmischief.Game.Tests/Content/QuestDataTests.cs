/*
 * Checks the quest file reader from both sides: the default data must load with the expected
 * opening quests and side pool, and a small valid JSON text, spoiled in one place per row, must be
 * refused. The refusal has to name the file, the path of the field and the problem, so that
 * whoever edits the content can find the spot.
 */
using Pawmischief.Game.Content;
using Pawmischief.Game.State;

namespace Pawmischief.Game.Tests.Content;

public class QuestDataTests
{
    [Fact]
    public void The_shipped_chain_starts_with_the_tutorial_quests_and_has_a_full_side_pool()
    {
        var data = QuestData.LoadDefault();
        Assert.Equal(ActionType.BreakGroundJars, data.MainQuests[0].actionType);
        Assert.Equal(ActionType.ThrowTheMarbleBowl, data.MainQuests[2].actionType);
        Assert.Contains(data.MainQuests, q => q.actionType == ActionType.TrapTheGrandPa);
        Assert.True(data.SideQuests.Count >= 9);
        // A target below 1 or an action of None would leave a quest that no reported action could
        // complete.
        Assert.All(data.MainQuests, q => Assert.True(q.targetCount >= 1 && q.actionType != ActionType.None));
        Assert.Equal(120f, data.SideQuestTimerGap);
    }

    /// <summary>
    /// Each row gives the text to replace, its replacement, the field to be blamed and a part of
    /// the message. The row with "3" matters because .NET enum parsing accepts digits, so a plain
    /// parse would let it through. The doubled description is blamed on the second side quest,
    /// index 1, where the repeat turns up.
    /// </summary>
    [Theory]
    [InlineData("\"actionType\": \"BreakGroundJars\"", "\"actionType\": \"Dance\"", "mainQuests[0].actionType", "'Dance' is not a quest action")]
    [InlineData("\"actionType\": \"BreakGroundJars\"", "\"actionType\": \"None\"", "mainQuests[0].actionType", "'None'")]
    [InlineData("\"actionType\": \"BreakGroundJars\"", "\"actionType\": \"3\"", "mainQuests[0].actionType", "'3'")]
    [InlineData("\"targetCount\": 2", "\"targetCount\": 0", "mainQuests[0].targetCount", "at least 1")]
    [InlineData("\"experienceGained\": 40,", "", "mainQuests[0].experienceGained", "is missing")]
    [InlineData("\"description\": \"B\"", "\"description\": \"A\"", "sideQuests[1].description", "'A' is used by another side quest")]
    [InlineData("\"startingCutScene\": null", "\"startingCutScene\": \"Nowhere\"", "mainQuests[0].startingCutScene", "no cut scene named 'Nowhere'")]
    [InlineData("\"TaskName\": \"Q\"", "\"TaskName\": 5", "mainQuests[0].TaskName", "must be string")]
    public void A_broken_file_names_the_file_and_the_field(string from, string to, string field, string problem)
    {
        const string json = """
            { "sideQuestTimerGap": 10, "minMainQuestlimitForSideQuest": 1,
              "mainQuests": [ { "TaskName": "Q", "description": "d", "targetCount": 2, "actionType": "BreakGroundJars", "experienceGained": 40, "rewardGained": 1, "startingCutScene": null } ],
              "sideQuests": [ { "TaskName": "S", "description": "A", "targetCount": 1, "actionType": "BreakCups" },
                              { "TaskName": "T", "description": "B", "targetCount": 1, "actionType": "BreakCups" } ] }
            """;
        // Replace leaves the text as it is when it finds nothing, so this catches a row that no
        // longer fits the JSON. Each snippet occurs once in it, so a single field changes.
        Assert.Contains(from, json);
        var e = Assert.Throws<ContentDataException>(() => QuestData.Parse("quests.json", json.Replace(from, to)));
        Assert.Equal("quests.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("quests.json: " + field + ": ", e.Message);
    }
}
