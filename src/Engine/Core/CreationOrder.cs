namespace SideRunner.Engine.Core;

/// <summary>The world's lists of components, kept in the order the components were created (see <see cref="World"/>).</summary>
internal static class CreationOrder
{
    /// <summary>Puts a batch in the order its components were added to their objects.</summary>
    // An insertion sort: batches are small and mostly in order already, and List.Sort with a comparer
    // would allocate a delegate on every activation.
    public static void Sort(List<Component> batch)
    {
        for (int i = 1; i < batch.Count; i++)
        {
            var item = batch[i];
            int j = i - 1;
            while (j >= 0 && batch[j].Sequence > item.Sequence)
            {
                batch[j + 1] = batch[j];
                j--;
            }
            batch[j + 1] = item;
        }
    }

    /// <summary>Takes the destroyed components out of <paramref name="list"/>, keeping the others' order.</summary>
    public static void DropDestroyed(List<Component> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
            if (!list[read].IsDestroyed) list[write++] = list[read];
        if (write < list.Count) list.RemoveRange(write, list.Count - write);
    }
}
