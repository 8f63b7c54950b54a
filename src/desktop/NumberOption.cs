/*
 * Builds int options that share one parser, Parse, which records a readable error on the result
 * instead of throwing. Required falls back to a default, while Optional leaves null so the caller
 * can tell that nothing was given.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pawmischief.Desktop;

/// <summary>Whole-number options whose parse errors name the option and the text, in the player's words.</summary>
internal static class NumberOption
{
    /// <summary>
    /// The fallback after Parse only satisfies the int type; the error is already recorded and
    /// still fails the command line.
    /// </summary>
    public static Option<int> Required(string name, string description, int defaultValue) =>
        new(name)
        {
            Description = description,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r => Parse(name, r) ?? defaultValue,
        };

    public static Option<int?> Optional(string name, string description) =>
        new(name)
        {
            Description = description,
            CustomParser = r => Parse(name, r),
        };

    private static int? Parse(string name, ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            result.AddError($"{name}: a number is missing.");
            return null;
        }

        var text = result.Tokens[^1].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        // 3000000000 fits a long but not an int, so it is called too large; "abc" fits neither.
        result.AddError(long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            ? $"{name}: \"{text}\" is too large."
            : $"{name}: \"{text}\" is not a number.");
        return null;
    }
}
