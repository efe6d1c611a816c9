/*
 * Builds a self-running demo scene in code and holds the small components that animate it. Build
 * sets the global render settings, lays a road along the loop from LoopPath, and places scenery,
 * runner, fountain, camera and interface; the one PathCreator serves the road, the scenery, the
 * fountain and the runner. Each frame DemoRunner advances its distance, moves the runner and fills
 * the lap bar, and FollowCamera then eases after the runner. The button works apart from this: its
 * click event calls ClickCounter. The order inside Build matters, since the path must have its
 * curve before anything is placed along it.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Effects;
using SideRunner.Engine.Haptics;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Paths;
using SideRunner.Engine.Rendering;
using SideRunner.Engine.Timing;
using SideRunner.Engine.UI;

namespace SideRunner.Game.Levels;

/// <summary>
/// A small scene that shows the whole pipeline at work: a lit road along a closed Bézier loop, a runner going
/// round it, a following camera, sky, fog, scenery, particles and a clickable button.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Measured from the centre line to the edge. The scenery and the fountain use their own
    /// literal offsets, 5 or more from the centre line, so a much wider road needs those raised
    /// too.
    /// </summary>
    public const float RoadHalfWidth = 2.5f;

    public static void Build(Scene scene)
    {
        // The render settings are shared, not owned by the scene, so they are reset before this
        // scene's sky and fog go in; a later reset would wipe them.
        RenderSettings.Reset();
        var sky = new Material("Sky", Color4.White) { Unlit = true };
        sky.SetColor(RenderSettings.SkyTop, Color4.FromBytes(74, 136, 222));
        sky.SetColor(RenderSettings.SkyBottom, Color4.FromBytes(250, 214, 180));
        RenderSettings.Skybox = sky;
        RenderSettings.FogColor = Color4.FromBytes(240, 212, 190);
        RenderSettings.FogStart = 30f;
        RenderSettings.FogEnd = 120f;

        var ground = scene.Create("Ground");
        // Below the road's lowest anchors, which sit at about 0.08. AddScenery repeats this height
        // to stand its pieces on the ground, so change both together.
        ground.Transform.Position = new Vector3(0f, -0.35f, 0f);
        ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
        ground.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Plane), new Material("Grass", Color4.FromBytes(112, 176, 96)));

        var road = scene.Create("Road");
        var path = road.AddComponent<PathCreator>();
        // Must come before AddScenery, the fountain and the runner, which read points, rotations
        // or the length from this path.
        path.Bezier = LoopPath();
        var builder = road.AddComponent<RoadMeshBuilder>();
        builder.Width = new ConstantRoadWidth(RoadHalfWidth);
        builder.RoadSurfaceMaterial = new Material("Asphalt", Color4.White) { Texture = RoadPicture() };

        AddScenery(scene, path);

        var runner = scene.Create("Runner");
        var body = new GameObject("Body", runner.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        body.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
        body.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Capsule), new Material("Shirt", Color4.FromBytes(235, 84, 72)));
        var head = new GameObject("Head", runner.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        head.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        head.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Sphere), new Material("Skin", Color4.FromBytes(255, 212, 170)));
        // A child of the head, so its offset and size are scaled by the head's 0.55: the 0.42
        // forward becomes about 0.23 in the runner's space.
        var visor = new GameObject("Visor", head.Transform);
        visor.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.42f);
        visor.Transform.LocalScale = new Vector3(0.7f, 0.22f, 0.2f);
        visor.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box),
            new Material("Visor", Color4.FromBytes(40, 44, 60)) { EmissionColor = new Color4(0.05f, 0.2f, 0.35f) });
        var dust = new GameObject("Dust", runner.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.3f);
        var dustEffect = dust.AddComponent<ParticleEffect>();
        dustEffect.Looping = true;
        dustEffect.EmissionRate = 30f;
        // No burst, just a steady trail: 30 particles a second living 0.7 seconds keep about 21 in
        // the air. The end colour's zero alpha fades them out instead of popping them away.
        dustEffect.BurstCount = 0;
        dustEffect.StartSpeed = 1.2f;
        dustEffect.Spread = 0.7f;
        dustEffect.Gravity = new Vector3(0f, -1.5f, 0f);
        dustEffect.Lifetime = 0.7f;
        dustEffect.StartSize = 0.35f;
        dustEffect.EndSize = 0.08f;
        dustEffect.StartColor = new Color4(1f, 0.95f, 0.85f, 0.8f);
        dustEffect.EndColor = new Color4(1f, 0.9f, 0.8f, 0f);
        dust.AddComponent<PlayOnStart>();
        var mover = runner.AddComponent<DemoRunner>();
        mover.Path = path;

        var fountain = scene.Create("Fountain");
        // Six units along the path and 5.5 to its right, which is 3 beyond the road's edge.
        fountain.Transform.Position = path.GetPointAtDistance(6f, EndOfPathInstruction.Loop) + RightAt(path, 6f) * 5.5f;
        var sparks = fountain.AddComponent<ParticleEffect>();
        sparks.Looping = true;
        sparks.EmissionRate = 40f;
        sparks.StartSpeed = 6f;
        sparks.Spread = 0.25f;
        sparks.Lifetime = 1.4f;
        // The steady flow needs about 40 × 1.4 = 56 particles at once, so this cap leaves room;
        // raise it along with the rate or the lifetime.
        sparks.MaxParticles = 96;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.1f;
        sparks.StartColor = new Color4(1f, 0.85f, 0.3f, 1f);
        sparks.EndColor = new Color4(1f, 0.3f, 0.5f, 0f);
        fountain.AddComponent<PlayOnStart>();

        // Added after the runner, so it follows where the runner went this frame.
        var cameraObject = scene.Create("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 60f;
        // Well past the fog's end at 120, so distant objects have faded into the fog before the
        // far plane cuts them off.
        camera.Far = 300f;
        cameraObject.AddComponent<FollowCamera>().Target = runner.Transform;

        // The runner goes along because the interface gives it the lap bar to fill.
        AddInterface(scene, mover);
    }

    /// <summary>A closed, hilly loop: each anchor's handles lie along the line between its neighbours, wrapping round.</summary>
    public static BezierPath LoopPath()
    {
        const int count = 12;
        var anchors = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count;
            // Swells and shrinks the loop by up to 18 percent, three times per round, so it isn't
            // a plain oval. At i = 3 the angle is 90 degrees and the factor 0.82, which gives the
            // anchor (21.3, 0.6, 31.2).
            float wobble = 1f + 0.18f * MathF.Sin(3f * a);
            // The 1 − cos term starts the loop at z = 0, so anchor 0 is (0, 0.6, 0). Heights
            // follow two waves per round, between about 0.08 and 1.12 at the anchors.
            anchors[i] = new Vector3(26f * wobble * MathF.Sin(a), 0.6f + 0.6f * MathF.Sin(2f * a), 38f * wobble * (1f - MathF.Cos(a)));
        }
        // Three points per segment plus the closing one: 37 for 12 anchors.
        var points = new List<Vector3>(count * 3 + 1);
        for (int i = 0; i < count; i++)
        {
            var here = anchors[i];
            var next = anchors[(i + 1) % count];
            var afterNext = anchors[(i + 2) % count];
            // Adding count before the remainder keeps the index from going negative: for i = 0
            // this is 11, where −1 % 12 would stay −1 in C#.
            var before = anchors[(i + count - 1) % count];
            float span = Vector3.Distance(here, next) / 3f;
            points.Add(here);
            // The handle leaving an anchor and the one arriving at it lie on the same line,
            // through the anchor's two neighbours, so the road has no kink there. Each handle is a
            // third of its own segment's straight length.
            points.Add(here + Vector3.Normalize(next - before) * span);
            points.Add(next - Vector3.Normalize(afterNext - here) * span);
        }
        // The loop adds just the start of each segment, so the last one still needs its end point,
        // which is the first anchor again.
        points.Add(anchors[0]);
        return BezierPath.FromControlPoints(points);
    }

    /// <summary>Asphalt with edge lines and a dashed centre line; u runs across the road, v along it (one tile per road width).</summary>
    public static Picture RoadPicture()
    {
        const int size = 64;
        var picture = new Picture("Road", size, size);
        // A fixed seed makes the grain the same on every run. The generator relies on uint
        // arithmetic wrapping round on overflow.
        uint grain = 0x1234567u;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                grain = grain * 1664525u + 1013904223u;
                // The two edge lines mirror each other: columns 4 to 6 and 57 to 59 of 64. The
                // dash fills the first half of the rows, so repeating the tile leaves equal gaps
                // between dashes.
                bool edgeLine = x is >= 4 and < 7 or >= 57 and < 60;
                bool dash = x is >= 30 and < 34 && y < size / 2;
                if (edgeLine || dash)
                {
                    picture.SetPixel(x, y, 240, 236, 222);
                }
                else
                {
                    // The top four bits give 0 to 15, so the grey runs from 88 to 103 and the blue
                    // up to 113, well inside a byte.
                    byte shade = (byte)(88 + (grain >> 28));
                    picture.SetPixel(x, y, shade, shade, (byte)(shade + 10));
                }
            }
        }
        picture.MarkChanged();
        return picture;
    }

    /// <summary>
    /// Turns the X axis by the path's rotation at that distance, giving a unit vector across the
    /// road; a negative factor leads to the left side.
    /// </summary>
    private static Vector3 RightAt(PathCreator path, float distance) =>
        Vector3.Transform(Vector3.UnitX, path.GetRotationAtDistance(distance, EndOfPathInstruction.Loop));

    private static void AddScenery(Scene scene, PathCreator path)
    {
        var stone = new Material("Stone", Color4.FromBytes(196, 178, 160));
        var crate = new Material("Crate", Color4.FromBytes(232, 176, 80));
        var leaves = new Material("Leaves", Color4.FromBytes(58, 138, 84));
        var bark = new Material("Bark", Color4.FromBytes(120, 84, 58));
        var scenery = scene.Create("Scenery");
        float length = path.Length;
        int index = 0;
        // Starts at 4 and stops 2 short of the end, which keeps pieces from crowding together
        // where the loop closes.
        for (float d = 4f; d < length - 2f; d += 7f, index++)
        {
            float side = index % 2 == 0 ? 1f : -1f;
            // Multiplication and remainder run left to right, so the offsets cycle through 5, 7,
            // 9, 6 and 8: scattered to the eye, yet the same on each run and clear of the road's
            // 2.5.
            float offset = 5f + (index * 37 % 5);
            var place = path.GetPointAtDistance(d, EndOfPathInstruction.Loop) + RightAt(path, d) * side * offset;
            // The path rises and falls but the ground is flat, so the path's height is replaced by
            // the ground's.
            place.Y = -0.35f;
            var item = new GameObject($"Scenery {index}", scenery.Transform);
            item.Transform.Position = place;
            item.Transform.Rotation = Rotation.FromEuler(0f, index * 47f, 0f);
            if (index % 3 == 0)
            {
                // Box indices are multiples of three, so heights go 1.2, 3.0, 2.4, 1.8 and repeat.
                // Half the height is then used as the box's centre, to rest its foot on the
                // ground.
                float h = 1.2f + index % 4 * 0.6f;
                var box = new GameObject("Box", item.Transform);
                box.Transform.LocalPosition = new Vector3(0f, h * 0.5f, 0f);
                box.Transform.LocalScale = new Vector3(1.6f, h, 1.6f);
                // The side depends on the same even-odd test, so crates stand on the right and
                // stones on the left.
                box.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Box), index % 2 == 0 ? crate : stone);
            }
            else
            {
                var trunk = new GameObject("Trunk", item.Transform);
                trunk.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                trunk.Transform.LocalScale = new Vector3(0.35f, 1f, 0.35f);
                trunk.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Cylinder), bark);
                var crown = new GameObject("Crown", item.Transform);
                crown.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
                crown.Transform.LocalScale = new Vector3(2f, 2.6f, 2f);
                crown.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Shared(PrimitiveKind.Cone), leaves);
            }
        }
    }

    private static void AddInterface(Scene scene, DemoRunner runner)
    {
        var canvasObject = scene.Create("Canvas");
        canvasObject.AddComponent<Canvas>();

        var title = new GameObject("Title", canvasObject.Transform);
        // Anchor and pivot are both the top centre, so the offset is the gap from the screen's top
        // to the title's top. The title ends at 110 + 150 = 260, and the lap bar starts at 290.
        title.AddComponent<RectTransform>().At(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 150f), new Vector2(0.5f, 1f));
        var titleText = title.AddComponent<UIText>();
        titleText.Text = "SIDE RUNNER";
        titleText.FontSize = 120f;

        var barBack = new GameObject("Lap", canvasObject.Transform);
        barBack.AddComponent<RectTransform>().At(new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(640f, 36f), new Vector2(0.5f, 1f));
        barBack.AddComponent<UIImage>().Color = new Color4(0f, 0f, 0f, 0.35f);
        var bar = barBack.AddComponent<UIBar>();
        var fill = new GameObject("Fill", barBack.Transform);
        // Stretched over the bar's back; the UIBar shows its value through this image.
        fill.AddComponent<RectTransform>().Fill();
        var fillImage = fill.AddComponent<UIImage>();
        fillImage.Color = Color4.FromBytes(255, 200, 64);
        bar.FillImage = fillImage;
        runner.LapBar = bar;

        var button = new GameObject("Button", canvasObject.Transform);
        button.AddComponent<RectTransform>().At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 160f), new Vector2(0.5f, 0f));
        var image = button.AddComponent<UIImage>();
        image.Color = Color4.FromBytes(255, 136, 48);
        image.Roundness = 0.5f;
        var press = button.AddComponent<UIButton>();
        press.TargetGraphic = image;
        var label = new GameObject("Label", button.Transform);
        label.AddComponent<RectTransform>().Fill();
        var labelText = label.AddComponent<UIText>();
        labelText.Text = "TAP ME";
        labelText.FontSize = 64f;
        labelText.Outline = false;
        var counter = button.AddComponent<ClickCounter>();
        counter.Label = labelText;
        press.OnClick.AddListener(counter.Count);
    }

    /// <summary>Starts the particle effect on its object when the scene begins.</summary>
    public sealed class PlayOnStart : Component
    {
        /// <summary>
        /// Does nothing on an object without a ParticleEffect.
        /// </summary>
        protected override void Start() => GetComponent<ParticleEffect>()?.Play();
    }

    /// <summary>Runs its object round the path at a steady speed; a heavy pulse marks each lap.</summary>
    public sealed class DemoRunner : Component
    {
        public PathCreator? Path { get; set; }
        public UIBar? LapBar { get; set; }
        public float Speed { get; set; } = 9f;
        /// <summary>
        /// Distance along the current lap, not the total run. It stays below the path's length as
        /// long as one frame's step is shorter than a lap.
        /// </summary>
        public float Distance { get; private set; }
        public int Laps { get; private set; }

        /// <summary>
        /// Puts the runner on the path before its first update, so it doesn't show at the origin.
        /// </summary>
        protected override void Start() => Place();

        protected override void Update()
        {
            if (Path is null) return;
            Distance += Speed * Time.DeltaTime;
            if (Distance >= Path.Length)
            {
                // Subtracting the length, rather than setting zero, keeps the overshoot and so the
                // steady speed: on a path of 200, reaching 200.1 continues at 0.1.
                Distance -= Path.Length;
                Laps++;
                Haptics.Play(HapticPulse.HeavyImpact);
            }
            Place();
        }

        private void Place()
        {
            if (Path is null) return;
            Transform.SetPositionAndRotation(
                Path.GetPointAtDistance(Distance, EndOfPathInstruction.Loop),
                Path.GetRotationAtDistance(Distance, EndOfPathInstruction.Loop));
            if (LapBar is not null) LapBar.Value = Distance / Path.Length;
        }
    }

    /// <summary>Keeps the camera behind and above its target, easing towards that place so turns look smooth.</summary>
    public sealed class FollowCamera : Component
    {
        /// <summary>
        /// False until the first update with a target, which jumps straight to the wanted place
        /// instead of gliding in from the origin.
        /// </summary>
        private bool _placed;

        public Transform? Target { get; set; }
        public float Back { get; set; } = 7f;
        public float Height { get; set; } = 4f;
        public float LookAhead { get; set; } = 5f;
        public float Sharpness { get; set; } = 6f;

        protected override void Update()
        {
            if (Target is null) return;
            var forward = Target.Forward;
            // Flattened so that hills don't swing the camera up and down. If the target faces
            // straight up or down nothing is left to normalize, and the world's Z axis stands in.
            forward.Y = 0f;
            forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var wanted = Target.Position - forward * Back + Vector3.UnitY * Height;
            // Exponential easing makes the pace independent of the frame rate: at 60 frames a
            // second each step covers about 9.5 percent of the gap, and two of them match one step
            // of 18 percent at 30.
            float blend = _placed ? 1f - MathF.Exp(-Sharpness * Time.DeltaTime) : 1f;
            _placed = true;
            Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
            // Aimed directly, without easing, from the position just set, so the runner stays in
            // view while the camera still lags behind.
            Transform.LookAt(Target.Position + forward * LookAhead + Vector3.UnitY * 0.8f);
        }
    }

    /// <summary>Counts clicks on its button and shows the count on the label; the only place the text changes.</summary>
    public sealed class ClickCounter : Component
    {
        public UIText? Label { get; set; }
        public int Clicks { get; private set; }

        public void Count()
        {
            Clicks++;
            // The count goes up even without a label to show it.
            if (Label is not null) Label.Text = $"CLICKED {Clicks}";
            Haptics.Play(HapticPulse.MediumImpact);
        }
    }
}
