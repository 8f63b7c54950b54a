/*
 * Loads the quest file into two lists and two side-quest settings, stopping at the first bad field
 * with a ContentDataException. LoadDefault reads the embedded file and passes it to Parse, which
 * walks both arrays in file order. ReadTask fills the fields that main and side quests share, and
 * CutScene resolves names through the caller's lookup. A caller gets a complete object or an
 * exception, never half-read data.
 */
using System.Text.Json;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>The main-quest chain and the side-quest pool, read from a data file and checked field by field.</summary>
public sealed class QuestData
{
    public const string DefaultFile = "quests.json";

    public List<MainQuest> MainQuests { get; } = new();

    public List<GameTask> SideQuests { get; } = new();

    public float SideQuestTimerGap { get; private set; }

    public float MinMainQuestLimitForSideQuest { get; private set; }

    /// <summary>Reads the file shipped with the game.</summary>
    public static QuestData LoadDefault(Func<string, ObjectTemplate?>? cutScenes = null) =>
        Parse(DefaultFile, EmbeddedData.Read(DefaultFile), cutScenes);

    /// <summary>
    /// Parses quest data. Cut scenes are named in the file and found through <paramref name="cutScenes"/>;
    /// a name it does not know is an error.
    /// </summary>
    public static QuestData Parse(string file, string json, Func<string, ObjectTemplate?>? cutScenes = null)
    {
        // Elements are views into the document, so the reading is finished before it is disposed.
        using (var doc = FieldReader.Document(file, json))
        {
            var r = new FieldReader(file);
            var root = doc.RootElement;
            var data = new QuestData
            {
                SideQuestTimerGap = r.Float(root, "sideQuestTimerGap", "", min: 0f),
                MinMainQuestLimitForSideQuest = r.Float(root, "minMainQuestlimitForSideQuest", "", min: 0f),
            };
            var i = 0;
            foreach (var e in r.Array(root, "mainQuests", ""))
            {
                // Built before the fields are read so that errors carry the index, counted from
                // zero: the first entry is mainQuests[0].
                var at = $"mainQuests[{i++}]";
                var q = new MainQuest();
                // Runs first: its required TaskName also proves that the entry is a JSON object,
                // which the optional reads below rely on.
                ReadTask(r, e, at, q);
                q.hintSprite = r.OptionalString(e, "hintSprite", at);
                q.experienceGained = r.Int(e, "experienceGained", at, min: 0);
                q.rewardGained = r.Int(e, "rewardGained", at, min: 0);
                // An absent or null time limit is stored as 0.
                q.timeLimit = r.OptionalFloat(e, "timeLimit", at) ?? 0f;
                q.startingCutScene = CutScene(r, e, "startingCutScene", at, cutScenes);
                q.EndingCutscne = CutScene(r, e, "EndingCutscne", at, cutScenes);
                data.MainQuests.Add(q);
            }

            // Restarts the index so that side-quest errors count from zero again.
            i = 0;
            // Ordinal comparison: descriptions that differ just in case count as different. Main
            // quests are not part of this check.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in r.Array(root, "sideQuests", ""))
            {
                var at = $"sideQuests[{i++}]";
                var q = new GameTask();
                ReadTask(r, e, at, q);

                // Progress is stored under the description, so two quests must not share one.
                if (!seen.Add(q.description))
                {
                    throw new ContentDataException(file, at + ".description", $"'{q.description}' is used by another side quest");
                }

                data.SideQuests.Add(q);
            }

            return data;
        }
    }

    private static void ReadTask(FieldReader r, JsonElement e, string at, GameTask q)
    {
        q.TaskName = r.String(e, "TaskName", at);
        q.miniDiscription = r.OptionalString(e, "miniDiscription", at) ?? string.Empty;
        q.description = r.String(e, "description", at);
        // A target below 1 is rejected, so a quest needs at least one action.
        q.targetCount = r.Int(e, "targetCount", at, min: 1);
        var action = r.String(e, "actionType", at);
        // Enum.TryParse also accepts numbers, so "3" is turned away by its leading digit;
        // IsDefined rejects values without a name, and None is no action. Case matters:
        // "throwTheBalls" fails where "ThrowTheBalls" passes. Reading action[0] cannot fail
        // because String refuses empty text.
        if (!Enum.TryParse<ActionType>(action, ignoreCase: false, out var type) || !Enum.IsDefined(type) || type == ActionType.None || char.IsDigit(action[0]))
        {
            throw new ContentDataException(r.File, at + ".actionType", $"'{action}' is not a quest action");
        }

        q.actionType = type;
        q.taskSprite = r.OptionalString(e, "taskSprite", at);
    }

    private static ObjectTemplate? CutScene(FieldReader r, JsonElement e, string name, string at, Func<string, ObjectTemplate?>? cutScenes)
    {
        var id = r.OptionalString(e, name, at);
        // No name means no cut scene, which is allowed.
        if (id is null)
        {
            return null;
        }

        // A missing lookup counts as an unknown name, so a file that names cut scenes cannot be
        // parsed without passing one.
        return cutScenes?.Invoke(id) ?? throw new ContentDataException(r.File, $"{at}.{name}", $"no cut scene named '{id}'");
    }
}
