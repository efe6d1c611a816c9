using Source.Core.Controller.Finish;

namespace Source.Controller.Interfaces;

/// <summary>
/// Runs the runner down one side's finish road and knows how far along its crystal path the runner has earned.
/// </summary>
public interface IFinishController
{
    /// <summary>Starts the road of <paramref name="member"/>; Neutral starts nothing and leaves the limit at 0.</summary>
    void Active(Member member, int maxProgress, int currentProgress);

    /// <summary>The distance along the crystal path the runner may travel.</summary>
    float GetPathLimit();

    /// <summary>Raised when the runner has been put on a crystal path.</summary>
    event Action<IFinishController>? StartCristalCollect;
}
