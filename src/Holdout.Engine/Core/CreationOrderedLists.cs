using System.Runtime.InteropServices;

namespace Holdout.Engine.Core;

/// <summary>
/// Lists kept in creation order (every entry appended as it joined, so sorted by creation index).
/// An entry is found by halving on that index, and a few gone entries are taken out by moving the
/// runs of survivors between them down: the survivors keep their order and are never read, so the
/// cost follows what left rather than how many stayed. A crowd thinned by a few strikes a frame no
/// longer has every one of its entries fetched to ask whether it is gone.
/// </summary>
internal static class CreationOrderedLists
{
    // Past this share of the list gone, one pass over the whole list is the cheaper tidy.
    private const int SweepWhenGoneExceedsOneIn = 8;

    /// <summary>Where <paramref name="item"/> stands in the list; -1 if it is not in it.</summary>
    public static int IndexOf<T>(List<T> list, T item) where T : class, ICreationOrdered
    {
        long key = item.CreationIndex;
        if (key < 0)
        {
            return -1;
        }

        var span = CollectionsMarshal.AsSpan(list);
        int lo = 0;
        int hi = span.Length - 1;
        while (lo <= hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            long at = span[mid].CreationIndex;
            if (at == key)
            {
                return ReferenceEquals(span[mid], item) ? mid : -1;
            }

            if (at < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return -1;
    }

    /// <summary>Puts <paramref name="item"/> where its creation index places it.</summary>
    public static void Insert<T>(List<T> list, T item) where T : class, ICreationOrdered
    {
        long key = item.CreationIndex;
        var span = CollectionsMarshal.AsSpan(list);
        int lo = 0;
        int hi = span.Length;
        while (lo < hi)
        {
            int mid = lo + ((hi - lo) >> 1);
            if (span[mid].CreationIndex < key)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        list.Insert(lo, item);
    }

    /// <summary>
    /// Takes out every entry of <paramref name="list"/> that is in <paramref name="gone"/>; entries of
    /// <paramref name="gone"/> not in the list are passed over. <paramref name="isGone"/> must hold for
    /// exactly the entries of the list that are in <paramref name="gone"/>: when many went, the list is
    /// swept with it instead. <paramref name="positions"/> is scratch.
    /// </summary>
    public static void RemoveGone<T>(List<T> list, List<T> gone, Predicate<T> isGone, List<int> positions)
        where T : class, ICreationOrdered
    {
        if (gone.Count == 0 || list.Count == 0)
        {
            return;
        }

        if ((long)gone.Count * SweepWhenGoneExceedsOneIn > list.Count)
        {
            list.RemoveAll(isGone);
            return;
        }

        positions.Clear();
        for (int i = 0; i < gone.Count; i++)
        {
            int at = IndexOf(list, gone[i]);
            if (at >= 0)
            {
                positions.Add(at);
            }
        }

        RemoveAt(list, positions);
        positions.Clear();
    }

    /// <summary>Takes out the entries at <paramref name="positions"/> (any order, repeats allowed), keeping the rest in order.</summary>
    public static void RemoveAt<T>(List<T> list, List<int> positions)
    {
        if (positions.Count == 0)
        {
            return;
        }

        positions.Sort();
        var span = CollectionsMarshal.AsSpan(list);
        int write = positions[0];
        int p = 0;
        while (p < positions.Count)
        {
            int dead = positions[p];
            while (p < positions.Count && positions[p] == dead)
            {
                p++;
            }

            int next = p < positions.Count ? positions[p] : span.Length;
            int run = next - dead - 1;
            if (run > 0)
            {
                span.Slice(dead + 1, run).CopyTo(span.Slice(write));
                write += run;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }
}
