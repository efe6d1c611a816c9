using System.Numerics;

namespace SideRunner.Game.Levels.Scenes;

/// <summary>The runner's feel, in one place: speeds, road margin, tilt, body and camera.</summary>
public static class RunnerTuning
{
    /// <summary>Forward speed along the road, units per second.</summary>
    public const float ForwardSpeed = 9f;

    /// <summary>
    /// Steering speed factor. Steering moves the pixel drag × 1080 / screen width × this × 1/60 s (the frame time
    /// it was tuned at, whatever the frame rate), so a drag across the whole screen moves 1080 × 0.28 / 60 ≈ 5
    /// units: about one road width.
    /// </summary>
    public const float SteeringSpeed = 0.28f;

    /// <summary>Margin kept between the runner's centre and each road limit: half the body plus a little.</summary>
    public const float RoadOffset = 0.45f;

    public const float TiltSpeed = 8f;
    public const float MaxDeflectionAngle = 25f;

    /// <summary>The body that gates, items and stop zones notice; its centre sits at half height.</summary>
    public static readonly Vector3 BodySize = new(0.8f, 1.8f, 0.8f);

    /// <summary>Camera place behind and above the path-following object, and the point it looks at.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 5.5f, -8f);
    public static readonly Vector3 CameraTarget = new(0f, 1.2f, 4f);
    public const float CameraFieldOfView = 60f;
    /// <summary>Where the camera glides to at the finish, keeping its tilt: closer and steeper, so the runner, turned round to face it, stands large below the win screen's panel.</summary>
    public static readonly Vector3 CameraEndOffset = new(0f, 4.7f, -4.2f);

    /// <summary>
    /// The shop camera: in front of the runner, looking back at it, aimed below its feet so the whole runner
    /// stands in the upper half of the screen, above the shop's panel.
    /// </summary>
    public static readonly Vector3 ShopCameraOffset = new(0f, 1.7f, 8.5f);
    public static readonly Vector3 ShopCameraTarget = new(0f, -0.2f, 0f);
}
