using System.Numerics;

namespace Source.Controller.Interfaces;

/// <summary>Reads the pointer: its movement in pixels since the previous reading.</summary>
public interface IInputManager
{
    Vector3 GetDirection();
}
