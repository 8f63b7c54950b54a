using System.Globalization;

namespace Pawmischief.Platform.Services.RemoteConfig;

/// <summary>A configuration value as the service keeps it (text), read as the caller needs.</summary>
public readonly record struct ConfigValue(string? Text, ValueSource Source)
{
    public string StringValue => Text ?? string.Empty;

    /// <summary>The value as a bool; a text that is not a truth value throws <see cref="FormatException"/>.</summary>
    public bool BooleanValue
    {
        get
        {
            if (Text is null)
            {
                return false;
            }

            return Text.Trim().ToLowerInvariant() switch
            {
                "true" or "1" or "yes" or "y" or "on" => true,
                "false" or "0" or "no" or "n" or "off" or "" => false,
                _ => throw new FormatException($"'{Text}' is not a truth value."),
            };
        }
    }

    /// <summary>The value as a 64-bit float; a text that is not a number throws <see cref="FormatException"/>.</summary>
    public double DoubleValue
    {
        get
        {
            if (Text is null)
            {
                return 0d;
            }

            return double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                ? d
                : throw new FormatException($"'{Text}' is not a number.");
        }
    }
}
