using SideRunner.Engine.Mathematics;
using System.Numerics;
using SideRunner.Engine.Animation;
using SideRunner.Engine.Core;
using SideRunner.Engine.Timing;

/// <summary>
/// Walks an enemy back and forth between two points, facing the way it walks. The walk runs on the shared game
/// clock, so enemies of one speed keep in step and each starts its cycle at its left point.
/// </summary>
public sealed class EnemyMotion : Component
{
    public Transform? _leftPoint;
    public Transform? _rightPoint;
    /// <summary>Legs per second: one leg takes 1 / speed seconds. Must be above 0.</summary>
    public float _speed = 0.5f;
    public Animator? _anim;

    private Vector3 _leftPos;
    private Vector3 _rightPos;
    private float prevMoveSide;

    protected override void Awake()
    {
        // Taken once: markers moved later change nothing.
        _leftPos = _leftPoint?.Position ?? Transform.Position;
        _rightPos = _rightPoint?.Position ?? Transform.Position;
        _anim?.SetInteger("go", 1);
    }

    protected override void Update()
    {
        float f = PingPong.Fraction(Time.GameTime, _speed, out float p);
        Transform.Position = _leftPos + (_rightPos - _leftPos) * f;
        Transform.LookAt(p > prevMoveSide ? _rightPos : _leftPos, Vector3.UnitY);
        prevMoveSide = p;
    }
}
