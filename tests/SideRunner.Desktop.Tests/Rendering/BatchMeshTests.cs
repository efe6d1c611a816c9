/*
 * Checks BatchMesh by filling small batches and reading their vertices and indices back, without a
 * GPU. Add moves a mesh into the world, flips x for Raylib, orders each triangle's corners to suit
 * and writes the material's colour and look into the vertices; Append brings triangles over from
 * another batch. Indices are shifted past the vertices already there, so several meshes share one
 * buffer. Each test calls Clear before it adds anything, and the expected values are worked out by
 * hand, with System.Numerics or by a second batch.
 */
using System.Numerics;
using SideRunner.Desktop.Rendering;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>Merging meshes on the processor: what the GPU is given must be what drawing each mesh alone would show.</summary>
public class BatchMeshTests
{
    // One triangle on the ground, clockwise seen from above: its front faces up.
    private static MeshData Triangle() => new("tri",
        [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
        [0, 1, 2]);

    [Fact]
    public void Vertices_are_placed_in_the_world_mirrored_into_raylib_axes_with_the_materials_look()
    {
        var batch = new BatchMesh();
        batch.Clear();
        var material = new Material("m", Color4.FromBytes(200, 100, 50)) { EmissionColor = new Color4(0.1f, 0.2f, 0.3f), Unlit = true };
        batch.Add(Triangle(), Matrix4x4.CreateTranslation(5, 1, 2), material);

        // Vertex 2 is the mesh's (1, 0, 0): moved by (5, 1, 2) it stands at (6, 1, 2), and the
        // mirror makes that x = -6.
        var (position, normal, color, look) = batch.VertexAt(2);
        Assert.Equal(new Vector3(-6, 1, 2), position);
        Assert.Equal(Vector3.UnitY, normal);
        Assert.Equal((200, 100, 50, 255), (color.R, color.G, color.B, color.A));
        // The first three numbers are the glow; the fourth is 1 for an unlit material and 0 for a
        // lit one.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), look);
        Assert.Equal(new Vector3(6, 1, 3), batch.WorldBounds.Max); // world space, not mirrored
    }

    [Theory]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void A_fading_mesh_carries_its_opacity_in_the_vertex_alpha(float opacity, int alpha)
    {
        var batch = new BatchMesh();
        batch.Clear();
        batch.Add(Triangle(), Matrix4x4.Identity, new Material("m", Color4.FromBytes(200, 100, 50)), opacity: opacity);
        // Half of 255 is 127.5 and must come out as 128, so the value is rounded and not cut off.
        Assert.Equal(alpha, batch.VertexAt(0).Color.A);
    }

    [Fact]
    public void After_reserving_a_batch_adds_its_first_mesh_without_garbage()
    {
        var mesh = Triangle();
        var material = new Material("m", Color4.White);
        var warm = new BatchMesh(); // compiles the adding code first
        warm.Clear();
        warm.Add(mesh, Matrix4x4.Identity, material);
        var batch = new BatchMesh();
        batch.Clear();
        // Both reservations come before the first reading, so what they allocate is not counted.
        // The warm-up uses a batch of its own, since adding to this one would make it room and
        // leave nothing to test.
        batch.Reserve(3);
        batch.ReserveMesh(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        batch.Add(mesh, Matrix4x4.Identity, material);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1f, new[] { 0, 2, 1 })] // the mirror reverses the winding, as a single mesh's upload does
    [InlineData(-1f, new[] { 0, 1, 2 })] // a mirrored object reverses it back
    public void Windings_stay_front_facing_after_the_mirror(float scaleX, int[] expected)
    {
        var batch = new BatchMesh();
        batch.Clear();
        batch.Add(Triangle(), Matrix4x4.CreateScale(scaleX, 1, 1), new Material("m", Color4.White));
        // The exact order is expected: 2, 1, 0 would face the same way as 0, 2, 1 and still fail.
        Assert.Equal(expected, new[] { batch.IndexAt(0), batch.IndexAt(1), batch.IndexAt(2) });
    }

    [Fact]
    public void Normals_follow_a_stretched_object_as_its_surface_turns()
    {
        // A slope: stretched along x, the face's normal leans back towards y.
        var slope = new MeshData("slope", [new(0, 0, 0), new(0, 0, 1), new(1, 1, 0)],
            [Vector3.Normalize(new(-1, 1, 0)), Vector3.Normalize(new(-1, 1, 0)), Vector3.Normalize(new(-1, 1, 0))],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        var batch = new BatchMesh();
        batch.Clear();
        // Stretching doubles x in positions but must halve it in normals: (-1, 1, 0) becomes
        // (-0.5, 1, 0), still square to the stretched edge (2, 1, 0). Doubling it to (-2, 1, 0)
        // would not be.
        batch.Add(slope, Matrix4x4.CreateScale(2, 1, 1), new Material("m", Color4.White));

        var normal = Vector3.Normalize(batch.VertexAt(0).Normal); // the shader brings normals to unit length
        var expected = Vector3.Normalize(new Vector3(0.5f, 1, 0)); // mirrored x: -(-0.5)
        Assert.True(Vector3.Distance(expected, normal) < 1e-5f, $"{normal}");
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(3f, 3f, 3f, 90f)]
    [InlineData(-2f, -2f, -2f, 30f)] // mirrored
    [InlineData(0.5f, 2f, 1f, 45f)] // stretched
    public void Moving_things_vertices_and_normals_turn_with_the_thing(float sx, float sy, float sz, float degrees)
    {
        // The normal leans along all three axes, each by a different amount, so a swapped, lost or
        // wrongly signed part shows.
        var n = Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));
        var tilted = new MeshData("tilted", [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [n, n, n],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 1, 2]);
        var world = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(4, 0, -7);
        var batch = new BatchMesh();
        batch.Clear();
        batch.Add(tilted, world, new Material("m", Color4.White));

        // The inverse transpose is the general rule for normals and holds for uneven and negative
        // scales alike; no case has a zero scale, so the inverse exists. With -2 on each axis it
        // gives the turned normal times -0.5, so the change of sign must come through.
        Matrix4x4.Invert(world, out var inverse);
        var turned = Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inverse)));
        var expected = new Vector3(-turned.X, turned.Y, turned.Z);
        // Their length is left to the shader, which brings every normal to unit length; the direction is what counts.
        var normal = Vector3.Normalize(batch.VertexAt(1).Normal);
        // A small tolerance is left because the batch may reach the same direction by other sums,
        // which round differently.
        Assert.True(Vector3.Distance(expected, normal) < 1e-5f, $"{normal} against {expected}");
        var position = Vector3.Transform(new Vector3(0, 0, 1), world);
        Assert.True(Vector3.Distance(new Vector3(-position.X, position.Y, position.Z), batch.VertexAt(1).Position) < 1e-5f);
    }

    [Fact]
    public void A_part_of_a_mesh_brings_only_the_vertices_its_triangles_use()
    {
        var quad = new MeshData("quad",
            [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero],
            [0, 1, 2, 0, 2, 3]);
        var batch = new BatchMesh();
        batch.Clear();
        // The part lists indices into the quad's vertices. Its one triangle uses 0, 2 and 3, so
        // vertex 1 is left out and the others close up to places 0, 1 and 2 in the batch.
        batch.Add(quad, Matrix4x4.Identity, new Material("m", Color4.White), part: [0, 2, 3]);
        batch.Add(quad, Matrix4x4.CreateTranslation(0, 5, 0), new Material("m", Color4.White));

        Assert.Equal(3 + 4, batch.VertexCount);
        Assert.Equal(3 + 6, batch.IndexCount);
        Assert.Equal(new Vector3(-1, 0, 0), batch.VertexAt(2).Position); // mesh vertex 3, the part's third
        Assert.Equal(3, batch.IndexAt(3)); // the whole mesh starts after the part's three vertices
    }

    // The floor frame merges only what the game drew of a batch: its first triangles, when the smallest were left out.
    [Fact]
    public void Appending_the_first_indices_of_a_batch_brings_those_triangles_only_moved_past_what_was_there()
    {
        var material = new Material("m", Color4.White);
        var source = new BatchMesh();
        source.Clear();
        source.Add(Triangle(), Matrix4x4.Identity, material);
        source.Add(Triangle(), Matrix4x4.CreateTranslation(0, 3, 0), material);
        var merged = new BatchMesh();
        merged.Clear();
        merged.Add(Triangle(), Matrix4x4.Identity, material);

        // The 3 counts indices, not triangles, so the first of the source's two triangles comes
        // over and the raised one stays behind.
        merged.Append(source, 3);

        Assert.Equal(6, merged.IndexCount);
        // In the source the triangle reads 0, 2, 1, already turned for the mirror; shifted past
        // the three vertices in place it becomes 3, 5, 4. Turning it a second time would give 3,
        // 4, 5.
        Assert.Equal(new[] { 3, 5, 4 }, new[] { merged.IndexAt(3), merged.IndexAt(4), merged.IndexAt(5) });
    }

    [Fact]
    public void A_mesh_added_after_another_carries_its_own_place_look_and_picture_coordinates()
    {
        var batch = new BatchMesh();
        batch.Clear();
        batch.Add(Triangle(), Matrix4x4.Identity, new Material("a", Color4.FromBytes(10, 20, 30)));
        // The turn acts before the move, so the triangle spins about its own corner and is then
        // lifted by 2; the other order would matter if the move had an x or z part.
        batch.Add(Triangle(), Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 2, 0),
            new Material("b", Color4.FromBytes(200, 100, 50)) { EmissionColor = new Color4(0.5f, 0f, 0f) });

        var (position, normal, color, look) = batch.VertexAt(3 + 1); // the second's (0, 0, 1), turned to (1, 0, 0)
        Assert.True(Vector3.Distance(new Vector3(-1, 2, 0), position) < 1e-5f, $"{position}");
        Assert.True(Vector3.Distance(Vector3.UnitY, normal) < 1e-5f, $"{normal}");
        Assert.Equal((200, 100, 50, 255), (color.R, color.G, color.B, color.A));
        Assert.Equal(new Vector4(0.5f, 0f, 0f, 0f), look);
        // Reading the first mesh again shows that the second Add left its vertices alone.
        Assert.Equal((10, 20, 30), (batch.VertexAt(2).Color.R, batch.VertexAt(2).Color.G, batch.VertexAt(2).Color.B));
    }

    // A new scene's batch is given its room before anything is added: its grown buffers start uncleared.
    [Fact]
    public void A_batch_given_room_before_it_is_filled_holds_what_one_filled_as_it_grew_holds()
    {
        var material = new Material("m", Color4.FromBytes(10, 20, 30));
        var grown = new BatchMesh();
        var roomy = new BatchMesh();
        grown.Clear();
        roomy.Clear();
        // The 900 triangles need 2,700 vertices, so this batch gets all its room at once while the
        // other must grow as it is filled.
        roomy.Reserve(3000);
        for (int i = 0; i < 900; i++)
        {
            // Each triangle has a place of its own, so a vertex lost or misplaced while the
            // buffers grow can't pass for another.
            var at = Matrix4x4.CreateTranslation(i, 0, 2 * i);
            grown.Add(Triangle(), at, material);
            roomy.Add(Triangle(), at, material);
        }

        Assert.True(roomy.Holds(3000, 2700));
        Assert.Equal(grown.VertexCount, roomy.VertexCount);
        Assert.Equal(grown.IndexCount, roomy.IndexCount);
        // Exact equality over all that was filled would reveal leftover memory in the roomy batch
        // wherever Add failed to write a value.
        for (int v = 0; v < grown.VertexCount; v++) Assert.Equal(grown.VertexAt(v), roomy.VertexAt(v));
        for (int i = 0; i < grown.IndexCount; i++) Assert.Equal(grown.IndexAt(i), roomy.IndexAt(i));
    }
}
