using Source.Controller.Interfaces;

namespace Source.Crutches;

/// <summary>Stops a set of models by setting their speeds to 0, and later writes the saved speeds back.</summary>
public class StopMovement<T> where T : class, IHasBasicSpeed
{
    private readonly List<T> _movement;
    private readonly Dictionary<T, float> _saveSpeed = new();

    public StopMovement(T[] movement)
    {
        _movement = new List<T>(movement);
    }

    public void ReduceSpeed()
    {
        _saveSpeed.Clear();
        for (int i = 0; i < _movement.Count; i++)
        {
            var model = _movement[i];
            // A model listed twice keeps the speed it had before it was stopped, not the 0 of its first entry.
            _saveSpeed.TryAdd(model, model.Speed);
            model.Speed = 0f;
        }
    }

    public void RestoreSpeed()
    {
        for (int i = 0; i < _movement.Count; i++)
        {
            var model = _movement[i];
            // A model never stopped has nothing to go back to; it keeps whatever speed it has.
            if (_saveSpeed.TryGetValue(model, out float speed)) model.Speed = speed;
        }
    }
}
