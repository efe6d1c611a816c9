/*
 * Checks the arithmetic of Transform: how a child's place, turn and scale combine with its
 * parent's, how moving, turning and looking work, and what detaching keeps. The objects are made
 * without a host or scene, so results are read straight after each call. Near compares vectors
 * within a small distance, since turning by angles leaves rounding errors.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;

namespace SideRunner.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_follows_its_parents_place_turn_and_scale()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotation.FromEuler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale comes first, then turn, then place: (0, 0, 1) doubles to (0, 0, 2), a quarter turn
        // makes it (2, 0, 0), and the parent's place gives (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 0, -4);
        // The same steps undone: (10, 0, -4) less the parent's place is (0, 0, -4), turned back it
        // is (4, 0, 0), and halved it is (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Translate_and_rotate_use_the_objects_own_axes()
    {
        var go = new GameObject("mover");
        go.Transform.Rotation = Rotation.FromEuler(0, 90, 0);
        go.Transform.Translate(new Vector3(0, 0, 2));
        // After the quarter turn the object's own z axis points along world x, so the move shows
        // up in x.
        Near(new Vector3(2, 0, 0), go.Transform.Position);
        go.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        // With Space.World the turn is ignored and the step adds straight to z.
        Near(new Vector3(2, 0, 1), go.Transform.Position);

        go.Transform.Rotate(0, 90, 0);
        // The turn adds to the one already there, and 90 and 90 make forward face -z.
        Near(-Vector3.UnitZ, go.Transform.Forward);
    }

    [Fact]
    public void Look_at_turns_forward_towards_the_point()
    {
        var go = new GameObject("looker");
        go.Transform.Position = new Vector3(1, 0, 1);
        go.Transform.LookAt(new Vector3(1, 0, -5));
        // The point lies at the same x and 6 units behind, so facing it takes a half turn.
        Near(-Vector3.UnitZ, go.Transform.Forward);
        Assert.Equal(180f, Rotation.Yaw(go.Transform.Rotation), 2);
    }

    [Fact]
    public void Detaching_keeps_the_world_position_turn_and_size()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        parent.Transform.Rotation = Rotation.FromEuler(0, 45, 0);
        parent.Transform.LocalScale = new Vector3(3, 3, 3);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Read while the parent still counts, as these are the world values that detaching must
        // keep.
        var before = child.Transform.Position;
        var turn = child.Transform.Rotation;

        child.Transform.DetachFromParent();

        Assert.Null(child.Transform.Parent);
        Near(before, child.Transform.Position);
        // Compared by angle, because a quaternion and its negative have different numbers but mean
        // the same turn.
        Assert.True(Rotation.Angle(turn, child.Transform.Rotation) < 0.01f);
        // The child's own scale was 1, so the parent's 3 has to move into it for the size to stay.
        Near(new Vector3(3, 3, 3), child.Transform.LocalScale);
    }

    [Fact]
    public void Find_walks_names_and_paths()
    {
        var root = new GameObject("root");
        var body = new GameObject("Body", root.Transform);
        var head = new GameObject("Head", body.Transform);
        Assert.Same(head.Transform, root.Transform.Find("Body/Head"));
        Assert.Null(root.Transform.Find("Body/Arm"));
        // Takes a bare name and finds it two levels down, where Find was given the path.
        Assert.Same(head, root.FindDescendant("Head"));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        // Allowing this would close a loop of parents, and a walk up the tree would never end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
    }
}
