using SideRunner.Engine.Core;

namespace SideRunner.Engine.UI;

/// <summary>The actions a button runs when clicked, in the order they were added.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action) => _listeners.Add(action);

    public void RemoveListener(Action action) => _listeners.Remove(action);

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (!AllocationSites.On)
            {
                _listeners[i]();
                continue;
            }
            var listener = _listeners[i];
            var mark = AllocationSites.Begin();
            try { listener(); }
            // The listener's target names the code that runs: the component itself, or the closure made inside it.
            finally { AllocationSites.End(mark, listener.Target ?? this, "click"); }
        }
    }
}
