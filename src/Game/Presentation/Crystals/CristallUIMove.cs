using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Logging;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

/// <summary>
/// One flying crystal icon on the screen layer. Every frame it closes a fixed share of the way left to its
/// target, so it slows as it nears it; one second after it was sent it is counted (a gathered crystal adds
/// one, a spent one takes one off) wherever it is, and leaves. Positions are screen pixels, origin lower left.
/// </summary>
public sealed class CristallUIMove : Component
{
    private const string PlusLine = "Plus";
    private const string MinusLine = "Minus";

    /// <summary>Share of the remaining way closed per second.</summary>
    public float _speed = 1f;
    private Vector3 _cristallHolderPos;
    private float _timer;
    private CristallSystem? _cristallSystem;
    private Vector3 _position;
    private RectTransform? _rect;
    /// <summary>False: a gathered crystal (adds one); true: a spent crystal (takes one off).</summary>
    public bool toSkin;

    /// <summary>Where the icon flies to.</summary>
    public Vector3 CristallHolderPos
    {
        get => _cristallHolderPos;
        set => _cristallHolderPos = value;
    }

    /// <summary>The counter that counts the icon when it arrives.</summary>
    public CristallSystem? CristallSystemCtrl
    {
        get => _cristallSystem;
        set => _cristallSystem = value;
    }

    /// <summary>Seconds since the icon was sent.</summary>
    public float Timer => _timer;

    /// <summary>Where the icon is, in screen pixels; its rectangle on the layer follows.</summary>
    public Vector3 Position
    {
        get => _position;
        set
        {
            _position = value;
            _rect ??= GetComponent<RectTransform>();
            if (_rect is null) return;
            // The layer covers the canvas from its lower-left corner, laid out in reference units.
            float k = Canvas.ScaleFactor;
            _rect.AnchoredPosition = k > 0f ? new Vector2(value.X / k, value.Y / k) : Vector2.Zero;
        }
    }

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _timer += dt;
        Position += (_cristallHolderPos - _position) * dt * _speed;
        if (_timer < 1f) return;

        var counter = _cristallSystem;
        if (toSkin)
        {
            Log.Write(MinusLine);
            counter?.MinusCristall();
        }
        else
        {
            Log.Write(PlusLine);
            counter?.GetCristall();
        }
        // The counter keeps its icons for the next crystal; one without a counter is simply removed.
        if (counter is not null) counter.Retire(this);
        else GameObject.Destroy();
    }
}
