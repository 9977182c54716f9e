using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.UI;

/// <summary>
/// The row of booster buttons under the board. Which boosters a level shows: the rotator from the second
/// level, the hint from the fifth, the fan from the eighth, all of them in the other modes; the freeze only
/// in the daily challenge. In the mystery phase the fan shrinks away; the hint and the rotator close up in the row.
/// </summary>
public sealed class BoosterBar : View
{
    public const float Spacing = 66f;
    public const float RowY = 42f;
    public const float FanShrinkSeconds = 0.5f;

    private readonly GameManager gameManager;
    private Tween? fanShrink;

    public BoosterBar(GameManager gameManager, InventorySystem inventory, ScreenText texts)
        : base("BoosterBar")
    {
        this.gameManager = gameManager;
        Place(Vector2.Zero, new Vector2(DesignFrame.DesignWidth, 90), Vector2.Zero, Vector2.Zero);
        Buttons = [.. new[] { BoosterType.HINT, BoosterType.FAN, BoosterType.ROTATOR, BoosterType.FREEZE }
            .Select(type => Add(new BoosterButton(inventory, type, texts)))];
        gameManager.OnPlay += Layout;
        gameManager.OnMysteryAppear += Layout;
    }

    public IReadOnlyList<BoosterButton> Buttons { get; }

    /// <summary>Under the board in portrait; at the foot of the word list's column in the wide layout.</summary>
    public void PlaceFor(BoardPanel board)
    {
        if (board.IsWide)
        {
            Place(new Vector2(1f, 0f), new Vector2(DesignFrame.DesignWidth, 90), new Vector2(-BoardPanel.WideMargin - board.SideColumnWidth / 2, 10), new Vector2(0.5f, 0f));
        }
        else
        {
            Place(Vector2.Zero, new Vector2(DesignFrame.DesignWidth, 90), Vector2.Zero, Vector2.Zero);
        }
    }

    public BoosterButton Get(BoosterType type) => Buttons.First(b => b.boosterType == type);

    public void Init()
    {
        foreach (var button in Buttons)
        {
            button.Init();
        }

        Layout();
    }

    /// <summary>Whether the current level shows a booster.</summary>
    public static bool IsBoosterShown(BoosterType type, int levelIndex, GameMode mode) => type switch
    {
        BoosterType.FAN => levelIndex >= 7 || mode != GameMode.normal,
        BoosterType.HINT => levelIndex >= 4 || mode != GameMode.normal,
        BoosterType.ROTATOR => levelIndex > 0 || mode != GameMode.normal,
        BoosterType.FREEZE => mode == GameMode.daily,
        _ => false,
    };

    public void Layout()
    {
        var level = gameManager.currentLevel.i;
        var mode = gameManager.currentMode;
        var mystery = gameManager.InMysteryPhase;
        fanShrink?.Kill();
        fanShrink = null;
        var shown = Buttons.Where(b => IsBoosterShown(b.boosterType, level, mode) && (!mystery || b.boosterType != BoosterType.FAN)).ToList();
        foreach (var button in Buttons)
        {
            if (mystery && button.boosterType == BoosterType.FAN && button.Visible)
            {
                fanShrink = button.ScaleTo(0f, FanShrinkSeconds).OnComplete(() => button.Visible = false);
                continue;
            }

            button.Visible = shown.Contains(button);
            button.Scale = Vector2.One;
        }

        for (var k = 0; k < shown.Count; k++)
        {
            var x = DesignFrame.DesignWidth / 2 + (k - (shown.Count - 1) / 2f) * Spacing;
            shown[k].Place(Vector2.Zero, new Vector2(BoosterButton.ButtonSize, BoosterButton.ButtonSize), new Vector2(x, RowY), new Vector2(0.5f, 0.5f));
            shown[k].Refresh();
        }
    }
}
