using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Pawmischief.Platform.Services.Analytics;

/// <summary>
/// Writes the small JSON objects the revenue records carry, straight through a JSON writer. The
/// serializer would build its reflection metadata for <c>Dictionary&lt;string, object?&gt;</c> on
/// first use, about 0.6 MB on the main thread during the first paid impression; the text is the same.
/// </summary>
internal static class RecordJson
{
    internal ref struct Builder
    {
        private readonly ArrayBufferWriter<byte> buffer;
        private readonly Utf8JsonWriter writer;

        public Builder()
        {
            buffer = new ArrayBufferWriter<byte>(256);
            writer = new Utf8JsonWriter(buffer);
            writer.WriteStartObject();
        }

        public Builder Text(string name, string? value)
        {
            if (value is null)
            {
                writer.WriteNull(name);
            }
            else
            {
                writer.WriteString(name, value);
            }

            return this;
        }

        public Builder Number(string name, double? value)
        {
            if (value is { } v)
            {
                writer.WriteNumber(name, v);
            }
            else
            {
                writer.WriteNull(name);
            }

            return this;
        }

        public Builder Number(string name, decimal value)
        {
            writer.WriteNumber(name, value);
            return this;
        }

        public string Finish()
        {
            writer.WriteEndObject();
            writer.Flush();
            var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
            writer.Dispose();
            return text;
        }
    }

    /// <summary>A JSON string literal, as the serializer writes one.</summary>
    public static string Quote(string? value)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            if (value is null)
            {
                writer.WriteNullValue();
            }
            else
            {
                writer.WriteStringValue(value);
            }
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
