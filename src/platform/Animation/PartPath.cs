using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

/// <summary>Finds the part a channel names under an animated root.</summary>
internal static class PartPath
{
    /// <summary>"" is the root; "Body/Head" is a path of names; a single name not found as a child is searched for deeper down.</summary>
    public static Transform? Find(Transform root, string path)
    {
        if (path.Length == 0)
        {
            return root;
        }

        var found = root.Find(path);
        if (found is null && !path.Contains('/', StringComparison.Ordinal))
        {
            found = root.FindDeep(path);
        }

        return found;
    }
}
