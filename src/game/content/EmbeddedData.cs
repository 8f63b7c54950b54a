/*
 * Reads a text file embedded in this assembly under "data/" plus its name, and throws
 * ContentDataException when there is no such resource.
 */
namespace Pawmischief.Game.Content;

/// <summary>Data files shipped inside the game assembly (content/data).</summary>
public static class EmbeddedData
{
    public static string Read(string file)
    {
        using var s = typeof(EmbeddedData).Assembly.GetManifestResourceStream("data/" + file)
            ?? throw new ContentDataException(file, "(file)", "not shipped with the game");
        using var reader = new StreamReader(s);
        return reader.ReadToEnd();
    }
}
