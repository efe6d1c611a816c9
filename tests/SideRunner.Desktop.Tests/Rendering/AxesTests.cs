/*
 * Checks the conversion between the two sets of axes by redoing on the processor the sums the
 * graphics side does with its results. A cross product gives the side a triangle faces, a look-at
 * view gives the place of a point on the screen, and a column-vector product places a model. No
 * window or GPU is needed, as only Axes, the shared meshes and System.Numerics take part.
 */
using System.Numerics;
using SideRunner.Desktop;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Rendering;
using SideRunner.Desktop.Rendering;

namespace SideRunner.Desktop.Tests.Rendering;

/// <summary>The mapping from the world's left-handed axes to Raylib's right-handed ones, checked the way OpenGL sees it.</summary>
public class AxesTests
{
    public static TheoryData<PrimitiveKind> Kinds => new(Enum.GetValues<PrimitiveKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Uploaded_triangles_face_outwards_for_OpenGL(PrimitiveKind kind)
    {
        var mesh = PrimitiveMeshes.Shared(kind);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // OpenGL's front face is counter-clockwise: right-handed normal cross(b - a, c - a).
            var a = Axes.ToRaylib(v[t[Axes.SourceCorner(i)]]);
            var b = Axes.ToRaylib(v[t[Axes.SourceCorner(i + 1)]]);
            var c = Axes.ToRaylib(v[t[Axes.SourceCorner(i + 2)]]);
            var front = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a sliver with a length
            // under 1e-6 is passed over: it has no direction to compare.
            if (front.LengthSquared() < 1e-12f) continue;
            // The corners go unswapped here because a sum is the same in any order, and its length
            // doesn't matter as only the sign of the dot product is read.
            var normal = Axes.ToRaylib(mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]]);
            Assert.True(Vector3.Dot(front, normal) > 0f, $"{kind} triangle {i / 3} would be drawn inside out");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(200f, 20f)]
    [InlineData(-45f, -30f)]
    public void World_right_and_up_of_the_camera_stay_right_and_up_on_the_screen(float yaw, float pitch)
    {
        var turn = Rotation.FromEuler(pitch, yaw, 0f);
        var eye = new Vector3(3f, 2f, -7f);
        var forward = Vector3.Transform(Vector3.UnitZ, turn);
        var up = Vector3.Transform(Vector3.UnitY, turn);
        var right = Vector3.Transform(Vector3.UnitX, turn);
        var camera = Axes.Camera(eye, forward, up, 60f);
        // Raylib builds its view like System.Numerics' right-handed look-at: x right, y up, looking down -z.
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);

        // Five ahead, one right and half up should land at about (1, 0.5, -5) in the view; the
        // limits below leave 0.1 for rounding, while a mirrored picture would give x = -1.
        var seen = Vector3.Transform(Axes.ToRaylib(eye + forward * 5f + right + up * 0.5f), view);
        Assert.True(seen.X > 0.9f, $"right came out at x = {seen.X}");
        Assert.True(seen.Y > 0.4f, $"up came out at y = {seen.Y}");
        Assert.True(seen.Z < -4.9f, "in front of the camera");
    }

    [Fact]
    public void A_model_matrix_places_and_turns_an_object_where_the_mirror_puts_it()
    {
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale, then
        // turn, then move.
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotation.FromEuler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var raylib = Axes.ModelMatrix(world);
        // Raylib multiplies column vectors: p' = M p.
        var localForward = new Vector4(0f, 0f, 1f, 1f);
        // With column vectors the move sits in M14, M24 and M34, where System.Numerics keeps it in
        // M41 to M43, so a matrix that was mirrored but not transposed would fail here.
        var placed = new Vector4(
            raylib.M11 * localForward.X + raylib.M12 * localForward.Y + raylib.M13 * localForward.Z + raylib.M14,
            raylib.M21 * localForward.X + raylib.M22 * localForward.Y + raylib.M23 * localForward.Z + raylib.M24,
            raylib.M31 * localForward.X + raylib.M32 * localForward.Y + raylib.M33 * localForward.Z + raylib.M34,
            1f);
        // A yaw of +90 turns +z onto +x: two units along +x from (1, 2, 3), then mirrored.
        var expected = Axes.ToRaylib(new Vector3(3f, 2f, 3f));
        Assert.Equal(expected.X, placed.X, 4);
        Assert.Equal(expected.Y, placed.Y, 4);
        Assert.Equal(expected.Z, placed.Z, 4);
    }
}
