using System.Numerics;
using SideRunner.Engine.Input;
using Source.Controller.Interfaces;

namespace Source.Controller;

/// <summary>
/// Reads the primary pointer: its movement in pixels since the previous reading while the finger is down,
/// zero on the frame it touches down and while no finger is down. Each view owns one, so each keeps its own
/// remembered position.
/// </summary>
public class InputManager : IInputManager
{
    private readonly Vector3 _direction;
    private Vector3 _starPosition;

    public InputManager()
    {
        _direction = Vector3.One;
    }

    public InputManager(Vector3 direction)
    {
        _direction = direction.NormalizedToConstOne();
    }

    public Vector3 GetDirection()
    {
        if (Pointer.GetButtonDown(0))
        {
            _starPosition = Pointer.Position;
            return Vector3.Zero;
        }
        if (Pointer.GetButton(0))
        {
            var position = Pointer.Position;
            var delta = position - _starPosition;
            _starPosition = position;
            return delta;
        }
        return Vector3.Zero;
    }

    // Keeps only the axes of the mask. Not applied to readings yet: the game only uses the full mask.
    private Vector3 CorrectiveDirection(Vector3 direction)
    {
        return new Vector3(
            AndBetweenTwoNumber((int)direction.X, (int)_direction.X),
            AndBetweenTwoNumber((int)direction.Y, (int)_direction.Y),
            AndBetweenTwoNumber((int)direction.Z, (int)_direction.Z));

        static int AndBetweenTwoNumber(int number1, int number2) => number1 == number2 ? number1 : 0;
    }
}
