namespace Pawmischief.Game.Content;

/// <summary>A content data file that does not hold what the game needs; the message names the file and field.</summary>
public sealed class ContentDataException : Exception
{
    public ContentDataException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
