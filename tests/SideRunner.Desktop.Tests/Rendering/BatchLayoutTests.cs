/*
 * Checks the reuse of one fill by the next on two levels. The BatchMesh tests turn it on with
 * FollowLayout, fill a batch more than once and compare it with a fresh batch, or count what it
 * allocates. The BatchLayout test makes a frame's calls by hand: BeginFill, then Repeats for each
 * thing in order, then Sent once the GPU has the data. Whether a thing repeats and what the GPU is
 * still owed are separate matters, and the stale starts keep track of the second.
 */
using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>
/// A batch refilled each frame sends again only what moved: what it leaves in place from the fill before must be
/// exactly what a full fill would have written, and whatever differs must be sent.
/// </summary>
public class BatchLayoutTests
{
    private static MeshData Triangle(string name) => new(name,
        [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
        [0, 1, 2]);

    /// <summary>
    /// Two separate meshes of three vertices and three indices each, so whatever is added second
    /// starts at vertex 3 and index 3.
    /// </summary>
    private static readonly MeshData A = Triangle("a");
    private static readonly MeshData B = Triangle("b");
    private static readonly Material Red = new("red", Color4.FromBytes(255, 0, 0));
    /// <summary>
    /// Blue glows and Red does not, so a look wrongly kept from the fill before shows up as well as
    /// a wrong colour.
    /// </summary>
    private static readonly Material Blue = new("blue", Color4.FromBytes(0, 0, 255)) { EmissionColor = new Color4(0.5f, 0f, 0f) };

    /// <summary>
    /// Clear marks the start of a new fill, so calling this twice on a batch sets the second fill
    /// against the first.
    /// </summary>
    private static void Fill(BatchMesh batch, params (MeshData Mesh, Material Material, float X)[] adds)
    {
        batch.Clear();
        foreach (var (mesh, material, x) in adds) batch.Add(mesh, Matrix4x4.CreateTranslation(x, 0, 0), material);
    }

    // Everything a vertex carries, as a fresh batch filled the same way would have it.
    private static void AssertSameAsFresh(BatchMesh batch, params (MeshData Mesh, Material Material, float X)[] adds)
    {
        // This batch never follows a layout and has no earlier fill, so it serves as the
        // reference; the values are compared exactly, with no tolerance.
        var fresh = new BatchMesh();
        Fill(fresh, adds);
        Assert.Equal(fresh.VertexCount, batch.VertexCount);
        Assert.Equal(fresh.IndexCount, batch.IndexCount);
        for (int v = 0; v < fresh.VertexCount; v++) Assert.Equal(fresh.VertexAt(v), batch.VertexAt(v));
        for (int i = 0; i < fresh.IndexCount; i++) Assert.Equal(fresh.IndexAt(i), batch.IndexAt(i));
    }

    [Fact]
    public void Refilled_with_the_same_things_moved_it_holds_what_a_fresh_fill_would()
    {
        var batch = new BatchMesh();
        batch.Reserve(16);
        batch.FollowLayout(8);
        Fill(batch, (A, Red, 0f), (B, Blue, 2f));
        Fill(batch, (A, Red, 5f), (B, Blue, 7f));
        AssertSameAsFresh(batch, (A, Red, 5f), (B, Blue, 7f));
        // The second triangle reaches x = 7 + 1 = 8; bounds left over from the first fill would
        // end at 2 + 1 = 3.
        Assert.Equal(new Vector3(8, 0, 1), batch.WorldBounds.Max);
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("mesh")]
    [InlineData("inserted")]
    [InlineData("removed")]
    public void What_differs_from_the_fill_before_is_written_whole(string change)
    {
        var batch = new BatchMesh();
        // Room for 16 vertices covers the largest case, four triangles with 12, so the buffers
        // need not grow between the fills.
        batch.Reserve(16);
        batch.FollowLayout(8);
        Fill(batch, (A, Red, 0f), (B, Blue, 2f), (A, Red, 4f));
        (MeshData, Material, float)[] next = change switch
        {
            "colour" => [(A, Red, 0f), (B, Red, 2f), (A, Red, 4f)],
            "mesh" => [(A, Red, 0f), (A, Blue, 2f), (A, Red, 4f)],
            "inserted" => [(A, Red, 0f), (A, Blue, 1f), (B, Blue, 2f), (A, Red, 4f)],
            _ => [(A, Red, 0f), (A, Red, 4f)],
        };
        // Inserting a triangle pushes the blue B from vertex 3 to vertex 6, so things that were
        // there before must still be written at their new place; removing one must bring the count
        // down from 9 vertices to 6.
        Fill(batch, next);
        AssertSameAsFresh(batch, next);
    }

    [Fact]
    public void The_gpu_is_sent_from_the_first_thing_that_differs_until_it_has_it_all()
    {
        var layout = new BatchLayout();
        layout.Reserve(4);
        layout.BeginFill();
        Assert.False(layout.Repeats(A, 1, Vector4.Zero, false, 0, 0)); // the first fill: all of it goes
        Assert.False(layout.Repeats(B, 1, Vector4.Zero, false, 3, 3));
        Assert.Equal((0, 0), (layout.StaleVertices, layout.StaleIndices));
        layout.Sent();

        layout.BeginFill();
        Assert.True(layout.Repeats(A, 1, Vector4.Zero, false, 0, 0));
        Assert.False(layout.Repeats(B, 2, Vector4.Zero, false, 3, 3)); // a new colour
        // A repeats and fills vertices 0 to 2, so what must be sent starts right after it, at 3.
        Assert.Equal((3, 3), (layout.StaleVertices, layout.StaleIndices));

        // Not uploaded: the next fill, though it repeats this one, still owes the GPU the change.
        layout.BeginFill();
        Assert.True(layout.Repeats(A, 1, Vector4.Zero, false, 0, 0));
        Assert.True(layout.Repeats(B, 2, Vector4.Zero, false, 3, 3));
        Assert.Equal((3, 3), (layout.StaleVertices, layout.StaleIndices));
        layout.Sent();
        // Once all is sent, the start lies beyond any vertex or index, so nothing is left to send.
        Assert.Equal((int.MaxValue, int.MaxValue), (layout.StaleVertices, layout.StaleIndices));

        layout.Lost(); // buffers made anew
        Assert.Equal((0, 0), (layout.StaleVertices, layout.StaleIndices));
    }

    [Fact]
    public void A_batch_whose_buffers_grow_at_the_start_of_a_fill_repeats_nothing()
    {
        var batch = new BatchMesh();
        batch.FollowLayout(8);
        Fill(batch, (A, Red, 0f));
        batch.Clear();
        batch.Reserve(100_000 / 3); // fresh, larger buffers: the fill before is not in them
        // The identity puts A where the first fill had it, with the same material, so the new
        // buffers are the one reason to write it again.
        batch.Add(A, Matrix4x4.Identity, Red);
        AssertSameAsFresh(batch, (A, Red, 0f));
    }

    [Fact]
    public void Following_a_reserved_layout_allocates_nothing()
    {
        var batch = new BatchMesh();
        batch.Reserve(64);
        batch.ReserveMesh(3);
        batch.FollowLayout(8);
        Fill(batch, (A, Red, 0f), (B, Blue, 2f));
        Fill(batch, (A, Red, 1f), (B, Red, 3f)); // warm both paths
        var here = Matrix4x4.CreateTranslation(2, 0, 0);
        var there = Matrix4x4.CreateTranslation(4, 0, 0);
        // The count is for this thread alone, so tests running on others don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 3; frame++)
        {
            // Fill is not used here, since the array made for its params would itself be counted.
            batch.Clear();
            batch.Add(A, here, Red);
            // The last warm-up fill left B red, so blue, red, blue makes it differ from the fill
            // before in all three frames, while A repeats.
            batch.Add(B, there, frame == 1 ? Red : Blue); // one that differs, one that repeats
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
