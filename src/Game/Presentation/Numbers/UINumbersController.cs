using SideRunner.Engine.Core;
using SideRunner.Engine.Mathematics;
using SideRunner.Engine.UI;
using SideRunner.Game.Texts;

/// <summary>
/// Pops up the hit numbers: every touched object's value goes to the human label when it pushes the runner
/// towards the human side, to the robot label when towards the cyborg side. The label adds it to its running
/// sum and shows "+" and the sum; a hit of the other direction hides the shown label and shows the other.
/// </summary>
public sealed class UINumbersController : Component
{
    public UIText? _humanNumberText;
    public UIText? _robotNumberText;
    private NumberScale? _humanNumber;
    private NumberScale? _robotNumber;
    /// <summary>The side taken (true human); false until a side is chosen.</summary>
    private bool _playerSide;

    public NumberScale? HumanNumberScale => _humanNumber;
    public NumberScale? RobotNumberScale => _robotNumber;

    protected override void Awake()
    {
        _humanNumber = _humanNumberText?.GetComponent<NumberScale>();
        _robotNumber = _robotNumberText?.GetComponent<NumberScale>();
        EventAggregator.PlayerChoice.Subscribe(SetPlayerSide);
        EventAggregator.HitPlayer.Subscribe(OnHitPlayer);
    }

    /// <summary>Side-choice callback: records the side.</summary>
    public void SetPlayerSide(Gate gate) => _playerSide = gate.SideChoice;

    /// <summary>Hit callback: shows the touched object's signed value.</summary>
    public void OnHitPlayer(IHitPlayer hitplayer) => ShowNumberChanging(hitplayer.HitPlayer());

    /// <summary>Picks the label: positive values count towards the side taken, the rest towards the other.</summary>
    public void ShowNumberChanging(int number)
    {
        if (_playerSide)
        {
            if (number >= 1) HumanNumber(number);
            else RobotNumber(Negated(number));
        }
        else
        {
            if (number >= 1) RobotNumber(number);
            else HumanNumber(Negated(number));
        }
    }

    public void HumanNumber(int num) => Show(_humanNumber, _humanNumberText, _robotNumber, num);

    public void RobotNumber(int num) => Show(_robotNumber, _robotNumberText, _humanNumber, num);

    // The one value without a positive counterpart stays the largest.
    private static int Negated(int number) => number == int.MinValue ? int.MaxValue : -number;

    private static void Show(NumberScale? shown, UIText? text, NumberScale? other, int num)
    {
        other?.DisableVisibleNumber();
        if (shown is null) return;
        shown.UpdateVisibleNumber();
        // A sum that would pass the largest whole number stays there.
        shown.number = Saturating.Add(shown.number, num);
        if (text is not null) text.Text = NumberTexts.Plus(shown.number);
    }
}
