using System.Collections;
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Routines;

/// <summary>
/// Glides the camera to its end place when the level finishes: 50 steps 0.03 s apart, each closing k / 50 of what
/// is left, so the first step stays put and the camera stands on the end place after the last.
/// </summary>
public sealed class CameraEndMove : Component
{
    public const int Steps = 50;
    public const float StepSeconds = 0.03f;

    /// <summary>The end place, relative to the camera's parent.</summary>
    public Vector3 _cameraEndPos;

    // Made with the level: the glide starts at its end. Two finish messages a level at most start one each.
    private readonly RoutineStock _glides;

    public CameraEndMove()
    {
        _glides = new RoutineStock(CameraMove, 2);
    }

    protected override void Awake() => EventAggregator.Finish.Subscribe(OnFinish);

    /// <summary>Any finish message starts a glide.</summary>
    public void OnFinish(string str) => StartCoroutine(_glides.Take());

    public IEnumerator CameraMove()
    {
        for (int k = 0; k < Steps; k++)
        {
            var current = Transform.LocalPosition;
            Transform.LocalPosition = current + (_cameraEndPos - current) * Math.Clamp((float)k / Steps, 0f, 1f);
            yield return Wait.Seconds(StepSeconds);
        }
        // Also ends a glide that a later message started.
        StopAllCoroutines();
    }
}
