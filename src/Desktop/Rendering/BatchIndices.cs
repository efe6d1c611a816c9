namespace SideRunner.Desktop.Rendering;

/// <summary>Indices of a whole mesh put into a batch (see <see cref="BatchMesh"/>).</summary>
internal static unsafe class BatchIndices
{
    // A whole mesh's triangles, moved by where its vertices start; the loop is split by winding so it has no branch.
    public static void Put(int[] triangles, ushort[] indices, int first, int at, bool keep)
    {
        int count = triangles.Length - triangles.Length % 3;
        if (count == 0) return;
        fixed (int* source = triangles)
        fixed (ushort* target = &indices[at])
        {
            if (keep)
            {
                for (int t = 0; t < count; t += 3)
                {
                    target[t] = (ushort)(first + source[t]);
                    target[t + 1] = (ushort)(first + source[t + 1]);
                    target[t + 2] = (ushort)(first + source[t + 2]);
                }
            }
            else
            {
                for (int t = 0; t < count; t += 3)
                {
                    target[t] = (ushort)(first + source[t]);
                    target[t + 1] = (ushort)(first + source[t + 2]);
                    target[t + 2] = (ushort)(first + source[t + 1]);
                }
            }
        }
    }
}
