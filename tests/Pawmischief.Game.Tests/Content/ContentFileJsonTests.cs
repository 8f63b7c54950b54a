/*
 * Feeds broken and loosely written JSON to the readers of the quest, chapter and character files.
 * Broken text must end in the same kind of exception from all three, with the file name in it,
 * while comments and trailing commas are accepted.
 */
using Pawmischief.Game.Content;
using Pawmischief.Game.Content.Menus;

namespace Pawmischief.Game.Tests.Content;

/// <summary>The shipped content files are read alike: comments and trailing commas are fine, text that is not JSON names the file.</summary>
public class ContentFileJsonTests
{
    /// <summary>
    /// The readers return different types, so each is wrapped in an action that drops the result
    /// and one test can run them all.
    /// </summary>
    public static TheoryData<string, Action<string>> Readers => new()
    {
        { "quests.json", json => QuestData.Parse("quests.json", json) },
        { "chapters.json", json => ChapterPanelBuilder.ParseChapters("chapters.json", json) },
        { "characters.json", json => CharacterDatabaseFile.Parse("characters.json", json) },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Text_that_is_not_json_fails_with_the_file_named(string file, Action<string> read)
    {
        foreach (var broken in new[] { "", "{ \"chapters\": ", "[1, 2", "not json" })
        {
            var e = Assert.Throws<ContentDataException>(() => read(broken));
            Assert.Equal(file, e.File);
            // Text that cannot be parsed has no field to blame, so this fixed word takes the
            // field's place in the message.
            Assert.Equal("(file)", e.Field);
            Assert.StartsWith(file + ": (file): not valid JSON: ", e.Message);
        }
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_past()
    {
        var picture = ChapterPictures.Names.First();
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // picture name.
        var chapters = ChapterPanelBuilder.ParseChapters("chapters.json", $$"""
            // The one chapter.
            { "chapters": [ { "chapterName": "A", "picture": "{{picture}}" }, ], }
            """);
        Assert.Equal("A", Assert.Single(chapters).chapterName);
    }
}
