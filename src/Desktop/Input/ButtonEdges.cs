namespace SideRunner.Desktop.Input;

/// <summary>
/// The finger's button from the button's events in order: what the frame reports (held at its end, went down,
/// went up) when a press and its release may both fall inside one frame. A press counts only over the window; a
/// release counts only after a press that counted, wherever the cursor is then (a drag may leave the window).
/// </summary>
internal sealed class ButtonEdges
{
    public bool Held { get; private set; }

    /// <param name="edges">The frame's events, oldest first: true a press, false a release.</param>
    public (bool Held, bool WentDown, bool WentUp) Take(ReadOnlySpan<bool> edges, bool overWindow)
    {
        bool down = false, up = false;
        for (int i = 0; i < edges.Length; i++)
        {
            if (edges[i])
            {
                if (Held || !overWindow) continue;
                Held = true;
                down = true;
            }
            else if (Held)
            {
                Held = false;
                up = true;
            }
        }
        return (Held, down, up);
    }
}
