/*
 * Holds components in the order they were added, with each one's index stored through the two slot
 * delegates, so Remove needs no search. Remove leaves a null and shifts nothing, which keeps
 * indexes steady for a loop in progress; Compact later closes the gaps.
 */
namespace Pawmischief.Platform.Core;

/// <summary>An ordered list of components with holes; removal is O(1) and compaction happens once per frame.</summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new();
    private readonly Func<Component, int> getSlot;
    private readonly Action<Component, int> setSlot;
    private int holes;

    public UpdateList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot;
        this.setSlot = setSlot;
    }

    /// <summary>
    /// Includes holes, so a loop up to Count must skip nulls.
    /// </summary>
    public int Count => items.Count;

    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        // A negative slot means not in this list; components must start out that way.
        if (getSlot(c) >= 0)
        {
            return;
        }

        setSlot(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        var slot = getSlot(c);
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        setSlot(c, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null)
            {
                continue;
            }

            // Survivors slide down in order: A, null, C becomes A, C, and C's slot changes from 2
            // to 1.
            items[w] = c;
            setSlot(c, w);
            w++;
        }

        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
