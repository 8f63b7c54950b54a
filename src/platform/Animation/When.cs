/*
 * Builds the conditions handed to an AnimatorTransition, each pairing a parameter name with a
 * comparison mode and, for numeric tests, a value. These methods look nothing up and check nothing
 * themselves.
 */
namespace Pawmischief.Platform.Animation;

/// <summary>Conditions of transitions, for content code: <c>When.Trigger("scratch")</c>, <c>When.Greater("speed", 0.1f)</c>.</summary>
public static class When
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionMode.If);

    /// <summary>
    /// Builds the same condition as Trigger for the same name, so the condition alone cannot tell a
    /// bool from a trigger.
    /// </summary>
    public static AnimatorCondition True(string name) => new(name, AnimatorConditionMode.If);

    public static AnimatorCondition False(string name) => new(name, AnimatorConditionMode.IfNot);

    public static AnimatorCondition Greater(string name, float threshold) => new(name, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string name, float threshold) => new(name, AnimatorConditionMode.Less, threshold);

    public static AnimatorCondition Equal(string name, int value) => new(name, AnimatorConditionMode.Equal, value);

    public static AnimatorCondition NotEqual(string name, int value) => new(name, AnimatorConditionMode.NotEqual, value);
}
