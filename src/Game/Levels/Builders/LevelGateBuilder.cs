/*
 * Turns level entries into gate objects, through one entry point for the start gates and one for a
 * pair of value gates. Both use the same frame step, which poses the object on the route and gives
 * it a box trigger and drawn parts; the gate component is then added and linked to its controller.
 * A value gate also gets a LevelGateSign, filled here with the renderers and materials it swaps
 * when the player's choice arrives. Those references must be in place before that event.
 */
using System.Numerics;
using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.Physics;
using SideRunner.Engine.Rendering;
using SideRunner.Game.Levels.Files;

namespace SideRunner.Game.Levels.Builders;

/// <summary>
/// Builds the gates of a level: the two start gates in their group, and the value-gate pairs with their pair
/// controllers. A gate is a tall see-through frame as wide as its entry, its trigger the size of the frame.
/// </summary>
public static class LevelGateBuilder
{
    public const float GateHeight = 3f;
    /// <summary>
    /// Thickness of the trigger along the road. The posts are 0.22 deep, so the trigger reaches
    /// 0.09 beyond them in front and behind.
    /// </summary>
    public const float GateDepth = 0.4f;
    private const float PostSize = 0.22f;
    private const float BeamHeight = 0.3f;
    private const float FigureHeight = 0.8f;
    private const float FigureY = 1.95f;

    /// <summary>The start gates under <paramref name="parent"/>; the human one first, so it is also the first to be created.</summary>
    public static (Gate Human, Gate Cyborg) BuildStartGates(GameObject parent, LevelStartGates entry, LevelRoute route, LevelLook look)
    {
        var group = new GameObject("Start gates", parent.Transform);
        // Added before the gates because each gate is handed this controller; the controller's own
        // array can only be filled once both gates exist.
        var controller = group.AddComponent<GatesController>();
        var human = StartGate(group, entry.Human, true, controller, route, look);
        var cyborg = StartGate(group, entry.Cyborg, false, controller, route, look);
        controller.gates = new[] { human, cyborg };
        return (human, cyborg);
    }

    /// <summary>
    /// Each value goes both to the gate component and to the drawn number, so the two agree. Panels
    /// start neutral, since which gate adds depends on the side chosen later.
    /// </summary>
    public static GoodAndBadGateController BuildValueGates(GameObject parent, LevelValueGatePair entry, LevelRoute route, LevelLook look)
    {
        var pairObject = new GameObject(entry.Field, parent.Transform);
        var pair = pairObject.AddComponent<GoodAndBadGateController>();

        var goodObject = Frame(pairObject, "Good gate", entry.Good, route, look.HumanFrame, look.GatePanelNeutral, out var goodPanel);
        var good = goodObject.AddComponent<GoodGate>();
        good._itemValue = entry.Good.Value;
        good.gatesController = pair;
        AddSign(goodObject, goodPanel, entry.Good.Value, true, look);

        // False makes the sign positive on a cyborg run: AddsForHumans false equals SideChoice
        // false.
        var badObject = Frame(pairObject, "Bad gate", entry.Bad, route, look.CyborgFrame, look.GatePanelNeutral, out var badPanel);
        var bad = badObject.AddComponent<BadGate>();
        bad._itemValue = entry.Bad.Value;
        bad.gatesController = pair;
        AddSign(badObject, badPanel, entry.Bad.Value, false, look);

        pair.goodGate = good;
        pair.badGate = bad;
        return pair;
    }

    private static Gate StartGate(GameObject group, LevelGateEntry entry, bool human, GatesController controller, LevelRoute route, LevelLook look)
    {
        var gateObject = Frame(group, human ? "Human gate" : "Cyborg gate", entry, route,
            human ? look.HumanFrame : look.CyborgFrame, human ? look.HumanPanel : look.CyborgPanel, out _);
        var icon = LevelParts.Holder(gateObject, "Icon", new Vector3(0f, FigureY, -GateDepth * 0.5f));
        if (human) LevelItemBuilder.Heart(icon, 1.6f, look);
        else LevelItemBuilder.Battery(icon, 1.6f, look);
        // The battery is modelled upright, so a quarter turn about z lays it across the gate.
        icon.Transform.LocalRotation = human ? Quaternion.Identity : Rotation.FromEuler(0f, 0f, 90f);
        var gate = gateObject.AddComponent<Gate>();
        gate._sideChoice = human;
        gate.gatesController = controller;
        return gate;
    }

    // Posts, a beam and a see-through panel, facing along the road; the trigger fills the frame.
    private static GameObject Frame(GameObject parent, string name, LevelGateEntry entry, LevelRoute route, Material frame, Material panel, out MeshRenderer panelRenderer)
    {
        // The pose is set as a local one, so any pose of the parent is added on top.
        route.Pose(entry.Placement, out var position, out var rotation);
        var gate = new GameObject(name, parent.Transform);
        gate.Transform.LocalPosition = position;
        gate.Transform.LocalRotation = rotation;
        float width = entry.Width;
        gate.AddComponent<TriggerVolume>().AsBox(new Vector3(width, GateHeight, GateDepth), new Vector3(0f, GateHeight * 0.5f, 0f));

        // Insets each post by half its thickness so its outer face meets the trigger's edge: width
        // 4 gives 2 - 0.11 = 1.89.
        float postX = width * 0.5f - PostSize * 0.5f;
        LevelParts.Part(gate, "Post L", PrimitiveKind.Box, new Vector3(-postX, GateHeight * 0.5f, 0f), new Vector3(PostSize, GateHeight, PostSize), frame);
        LevelParts.Part(gate, "Post R", PrimitiveKind.Box, new Vector3(postX, GateHeight * 0.5f, 0f), new Vector3(PostSize, GateHeight, PostSize), frame);
        LevelParts.Part(gate, "Beam", PrimitiveKind.Box, new Vector3(0f, GateHeight - BeamHeight * 0.5f, 0f), new Vector3(width, BeamHeight, PostSize + 0.04f), frame);
        // Fills the opening between the posts and under the beam: width 4 gives 3.56 by 2.7. The
        // entry must be wider than 0.44, or no panel width is left.
        var panelObject = LevelParts.Part(gate, "Panel", PrimitiveKind.Box, new Vector3(0f, (GateHeight - BeamHeight) * 0.5f, 0f),
            new Vector3(width - 2f * PostSize, GateHeight - BeamHeight, 0.04f), panel);
        panelRenderer = panelObject.GetComponent<MeshRenderer>()!;
        return gate;
    }

    private static void AddSign(GameObject gate, MeshRenderer panel, int value, bool addsForHumans, LevelLook look)
    {
        var sign = gate.AddComponent<LevelGateSign>();
        sign.AddsForHumans = addsForHumans;
        sign.Panel = panel;
        sign.PositivePanel = look.GatePanelPositive;
        sign.NegativePanel = look.GatePanelNegative;
        sign.PositiveFigure = look.GateFigurePositive;
        sign.NegativeFigure = look.GateFigureNegative;

        // The number and its sign side by side, in front of the panel where the runner comes from.
        var figures = LevelParts.Holder(gate, "Figures", new Vector3(0f, FigureY, -0.08f));
        float digits = LevelDigits.Width(value, FigureHeight);
        float signWidth = FigureHeight * LevelDigits.WidthPerHeight;
        float gap = FigureHeight * LevelDigits.GapPerHeight;
        float total = signWidth + gap + digits;
        // Sign, gap and number are centred as one row. With widths 0.5, 0.1 and 1.0 the total is
        // 1.6, the sign's centre is -0.55 and the number's 0.3. The sign's room is kept while it
        // is hidden, so the bare number stands off centre.
        LevelDigits.Build(figures, "Number", value, FigureHeight, new Vector3(-total * 0.5f + signWidth + gap + digits * 0.5f, 0f, 0f), look.GateFigure, sign.Figures);
        var (bar, upright) = LevelDigits.BuildSign(figures, new Vector3(-total * 0.5f + signWidth * 0.5f, 0f, 0f), FigureHeight, look.GateFigure);
        // Both strokes join the list so that SetStatus recolours them with the other figures.
        sign.Figures.Add(bar.GetComponent<MeshRenderer>()!);
        sign.Figures.Add(upright.GetComponent<MeshRenderer>()!);
        // No sign until the side is known: the same gate adds on one side and takes away on the other.
        bar.SetActive(false);
        upright.SetActive(false);
        // SetStatus shows the bar for either sign and the upright only for a plus, so the bar
        // alone reads as a minus.
        sign.SignBar = bar;
        sign.SignUpright = upright;
    }
}
