namespace SideRunner.Desktop.Rendering;

/// <summary>
/// How much static batching one frame may take on: a new scene's things all settle in the same frame, and rebuilding
/// and uploading every batch of a level at once made that frame twice as long as the others. Joins beyond a frame's
/// share wait for the next frame (drawn with the moving things meanwhile, as in the frames before they settled), so
/// the work spreads over a few frames. A join is charged its vertices, and the batch's own when it is the first to
/// join it this frame (a batch is rebuilt whole); a cut mesh (a road piece) only its own, as its patches hold mostly
/// other road pieces. A frame's first join is always let through, so one big thing is never kept waiting.
/// </summary>
internal sealed class JoinBudget
{
    /// <summary>Batch vertices a frame may rebuild for things that settled: a level's still things hold about 50 000.</summary>
    public const int VerticesPerFrame = 12_000;

    private int _frame = int.MinValue;
    private int _spent;

    public JoinBudget(int verticesPerFrame = VerticesPerFrame) => Limit = verticesPerFrame;

    public int Limit { get; }

    /// <summary>True when a join that makes batches of <paramref name="vertices"/> in all be rebuilt fits this frame's share; charges it.</summary>
    public bool Allow(int frame, int vertices)
    {
        if (frame != _frame)
        {
            _frame = frame;
            _spent = 0;
        }
        if (_spent > 0 && _spent + vertices > Limit) return false;
        _spent += vertices;
        return true;
    }
}
