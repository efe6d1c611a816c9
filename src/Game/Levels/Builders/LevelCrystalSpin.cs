using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Timing;

namespace SideRunner.Game.Levels.Builders;

/// <summary>Turns a crystal's gem about the upright axis, so it glints from afar.</summary>
[OnlyLooks]
public sealed class LevelCrystalSpin : Component
{
    // A frame's turn is the same from frame to frame at a steady frame time: made again only when the angle
    // changes (compared bit for bit, so the turn is always the one the angle gives).
    private int _turnBits;
    private bool _turnMade;
    private Quaternion _turn = Quaternion.Identity;

    public float DegreesPerSecond { get; set; } = 150f;

    protected override void Update()
    {
        float degrees = DegreesPerSecond * Time.DeltaTime;
        int bits = BitConverter.SingleToInt32Bits(degrees);
        if (!_turnMade || bits != _turnBits)
        {
            _turn = Rotation.FromEuler(0f, degrees, 0f);
            _turnBits = bits;
            _turnMade = true;
        }
        Transform.LocalRotation = Transform.LocalRotation * _turn;
    }
}
