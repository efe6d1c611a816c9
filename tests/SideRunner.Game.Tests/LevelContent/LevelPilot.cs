using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Hosting;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Physics;
using Source.Core.Controller.Path;
using Source.View;

namespace SideRunner.Game.Tests.LevelContent;

/// <summary>
/// Plays a placed level for one side the way a player would: holds the finger down and drags, each frame, towards
/// the nearest thing ahead that is good for its side, steering round what would cost (walls of a row with a way
/// past included), and through the cheapest wall of a row that spans the road. It sees the road objects where they stand, relative to the path it is on.
/// </summary>
internal sealed class LevelPilot
{
    private const float LookAhead = 30f;
    private const float AvoidAhead = 9f;
    /// <summary>Lateral speed of the finger's steering, units per second: a brisk swipe.</summary>
    private const float SwipeSpeed = 8f;
    private const float Margin = 0.3f;
    private const float PointerY = 700f;

    private readonly HeadlessHost _host;
    private readonly bool _human;
    private readonly VerticalMovementView _vertical;
    private readonly HorizontalMovementView _horizontal;
    private readonly Transform _follower;
    private readonly Transform _body;
    private readonly float _bodyHalf;
    private readonly List<(Component Owner, TriggerVolume Volume)> _things = new();
    private float _pointerX = 540f;

    public LevelPilot(HeadlessHost host, bool human)
    {
        _host = host;
        _human = human;
        var scene = host.World.ActiveScene;
        _vertical = scene.FindComponent<VerticalMovementView>()!;
        _horizontal = scene.FindComponent<HorizontalMovementView>()!;
        _follower = _vertical.model.transform;
        _body = _horizontal.model.moveObject.Transform;
        _bodyHalf = _body.GameObject.GetComponent<Body>()!.Size.X * 0.5f;
        var order = scene.FindComponent<LevelPathOrder>()!;
        var volumes = new List<TriggerVolume>();
        order.GameObject.GetComponentsInChildren(volumes, includeInactive: true);
        foreach (var volume in volumes)
        {
            foreach (var component in volume.GameObject.Components)
                if (component is Gate or IHitPlayer or VerticalStopper) _things.Add((component, volume));
        }
    }

    /// <summary>The runner's sideways place on its path.</summary>
    public float Offset => _body.LocalPosition.X;

    /// <summary>Starts holding the finger down where it is; the first frame of a press moves nothing.</summary>
    public void Hold()
    {
        _pointerX = 540f;
        _host.Press(_pointerX, PointerY);
    }

    /// <summary>Steers for one frame, then runs it.</summary>
    public void Step()
    {
        float desired = Desired(out float right, out float left);
        desired = Math.Clamp(desired, -(left - 0.45f), right - 0.45f);
        float dt = _host.FrameDuration;
        float move = Math.Clamp(desired - Offset, -SwipeSpeed * dt, SwipeSpeed * dt);
        float perPixel = 1080f / SideRunner.Engine.Input.Screen.Width * _horizontal.model.speed * dt;
        if (perPixel > 0f && MathF.Abs(move) > 1e-4f)
        {
            _pointerX += move / perPixel;
            // Lift and put the finger down again before it leaves the screen; the new press moves nothing.
            if (_pointerX < 40f || _pointerX > 1040f)
            {
                _host.Release().Step();
                _pointerX = 540f + (move / perPixel);
                _host.Press(540f, PointerY).Step();
            }
            _host.MoveTo(_pointerX, PointerY);
        }
        _host.Step();
    }

    private float Desired(out float right, out float left)
    {
        var path = _vertical.model.pathCurve;
        var line = path.Creator.Path;
        float here = line.GetClosestDistance(path.Transform.InverseTransformPoint(_follower.Position));
        path.GetLimitDirection(here, out right, out left);
        float current = Offset;

        // Towards the nearest good thing ahead; a row of walls across the road is met at its cheapest wall.
        float desired = current;
        float nearest = LookAhead;
        Wall? cheapest = null;
        float wallAlong = 0f, wallLateral = 0f;
        foreach (var (owner, volume) in _things)
        {
            if (owner.IsDestroyed || !volume.IsActiveAndEnabled) continue;
            Locate(path, here, volume.WorldCenter, out float along, out float lateral);
            if (along < -0.2f || along > LookAhead) continue;
            if (owner is Wall wall)
            {
                // A wall of a row with a way past is steered round below, like anything else that costs.
                if (wall.CanDamageToPerson && along < 14f && (cheapest is null || wall._itemvalue < cheapest._itemvalue)
                    && RowSpansRoad(wall, path, here, right, left))
                {
                    cheapest = wall;
                    wallAlong = along;
                    wallLateral = lateral;
                }
                continue;
            }
            if (!IsGood(owner) || along >= nearest) continue;
            nearest = along;
            desired = lateral;
        }
        if (cheapest is not null && wallAlong < nearest) return wallLateral;

        // Never across whatever would cost: keep to the side of it the runner is on until it is passed.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (var (owner, volume) in _things)
            {
                if (owner.IsDestroyed || !volume.IsActiveAndEnabled || IsGood(owner)) continue;
                if (owner is Wall wall && (!wall.CanDamageToPerson || RowSpansRoad(wall, path, here, right, left))) continue;
                if (!Locate(path, here, volume.WorldCenter, out float along, out float lateral)) continue;
                float depth = volume.WorldHalfExtents.Z;
                if (along < -depth - 0.5f || along > AvoidAhead + depth) continue;
                float reach = volume.WorldHalfExtents.X + _bodyHalf + Margin;
                float lo = MathF.Min(current, desired), hi = MathF.Max(current, desired);
                if (hi <= lateral - reach || lo >= lateral + reach) continue;
                // Each way round as far as the road allows; a way that does not clear the volume itself is no way.
                float contact = volume.WorldHalfExtents.X + _bodyHalf;
                float toLeft = MathF.Max(lateral - reach, -(left - 0.45f)), toRight = MathF.Min(lateral + reach, right - 0.45f);
                bool leftFits = toLeft <= lateral - contact, rightFits = toRight >= lateral + contact;
                if (!leftFits && !rightFits) continue;
                float wanted = current <= lateral ? (leftFits ? toLeft : toRight) : (rightFits ? toRight : toLeft);
                if (MathF.Abs(wanted - desired) < 1e-3f) continue;
                desired = wanted;
                moved = true;
            }
            if (!moved) break;
        }
        return desired;
    }

    // Whether the wall and the others of its row leave the runner no way past.
    private bool RowSpansRoad(Wall wall, PathCurve path, float here, float right, float left)
    {
        var spans = new List<(float Lo, float Hi)>();
        void Add(Wall w)
        {
            var volume = w.GetComponent<TriggerVolume>();
            if (w.IsDestroyed || volume is null || !volume.IsActiveAndEnabled) return;
            Locate(path, here, volume.WorldCenter, out _, out float lateral);
            float half = volume.WorldHalfExtents.X + _bodyHalf;
            spans.Add((lateral - half, lateral + half));
        }
        Add(wall);
        foreach (var other in wall._otherWalls)
            if (other is not null) Add(other);
        spans.Sort((a, b) => a.Lo.CompareTo(b.Lo));
        float reached = -(left - 0.45f);
        foreach (var (lo, hi) in spans)
        {
            if (lo > reached) return false;
            reached = MathF.Max(reached, hi);
        }
        return reached >= right - 0.45f;
    }

    private bool IsGood(Component owner) => owner switch
    {
        Gate gate => gate.SideChoice == _human,
        Enemy => false,
        IHitPlayer hit => hit.HitPlayer() > 0 && owner is not DamageItems,
        _ => false,
    };

    // Along and across the path the runner is on; past its end as if it went on straight, which is only good
    // enough to head for a lane, so false then.
    private static bool Locate(PathCurve path, float here, Vector3 world, out float along, out float lateral)
    {
        var line = path.Creator.Path;
        var local = path.Transform.InverseTransformPoint(world);
        float d = line.GetClosestDistance(local);
        if (d < line.Length - 0.05f)
        {
            var rotation = line.GetRotationAtDistance(d, EndOfPathInstruction.Stop);
            along = d - here;
            lateral = Vector3.Dot(local - line.GetPointAtDistance(d, EndOfPathInstruction.Stop), Vector3.Transform(Vector3.UnitX, rotation));
            return true;
        }
        var endRotation = line.GetRotationAtDistance(line.Length, EndOfPathInstruction.Stop);
        var rel = local - line.GetPointAtDistance(line.Length, EndOfPathInstruction.Stop);
        along = line.Length - here + Vector3.Dot(rel, Vector3.Transform(Vector3.UnitZ, endRotation));
        lateral = Vector3.Dot(rel, Vector3.Transform(Vector3.UnitX, endRotation));
        return false;
    }
}
