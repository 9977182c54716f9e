/*
 * Follows the game manager's events, which drive everything the row does. OnPlay rebuilds the
 * boxes and hides the row, OnMysteryAppear shows it, and OnLetterSelectUpdate writes the chosen
 * letters. OnMistake and OnLevelWon start the animations once their conditions hold. The letter
 * and box lists are filled together, so one index names a label and the box around it.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// One box per mystery letter, filled as the player taps the mystery cells; shown in the mystery phase. A wrong
/// word shakes the row and flashes the boxes red; the solved word turns them green one after the other.
/// </summary>
public sealed class MysterySlotsView : View
{
    private const float SlotSize = 34f;
    private const float Gap = 6f;

    private readonly GameManager gameManager;
    private readonly List<LabelView> letters = [];
    private readonly List<ImageView> boxes = [];
    /// <summary>
    /// Home position of the row, null until the first wrong word has been played.
    /// </summary>
    private Vector2? rest;

    public const string Wrong = "Wrong";
    public const string Win = "Win";
    public const float WrongSeconds = 0.5f;
    public static readonly Color4 WrongColor = Color4.FromHex("#FFB3BD");

    public MysterySlotsView(GameManager gameManager)
        : base("MysterySlots")
    {
        this.gameManager = gameManager;
        Visible = false;
        gameManager.OnPlay += Rebuild;
        gameManager.OnMysteryAppear += () => Visible = true;
        gameManager.OnLetterSelectUpdate += Show;
        // Mistakes made while ordinary words are still being searched must not shake the row,
        // hence both conditions.
        gameManager.OnMistake += () =>
        {
            if (gameManager.FoundAllWords && gameManager.IsMysteryWordLevel(gameManager.currentLevel))
            {
                PlayWrong();
            }
        };
        gameManager.OnLevelWon += () =>
        {
            if (gameManager.IsMysteryWordLevel(gameManager.currentLevel) && letters.Count > 0)
            {
                PlayWin();
            }
        };
    }

    public IReadOnlyList<LabelView> Letters => letters;

    public IReadOnlyList<ImageView> Boxes => boxes;

    /// <summary>The last animation fired: "Wrong", "Win", or none.</summary>
    public string? LastTrigger { get; private set; }

    private void PlayWrong()
    {
        LastTrigger = Wrong;
        // Captured only once, because a second mistake within the half second of the shake would
        // otherwise take a displaced position as home.
        rest ??= AnchoredPosition;
        AnchoredPosition = rest.Value;
        this.Play(Tween.Punch(() => AnchoredPosition, p => AnchoredPosition = p, new Vector2(12f, 0f), WrongSeconds, 10, 1f));
        foreach (var box in boxes)
        {
            // Jumps to red at once, then fades back to the slot colour over the length of the
            // shake.
            box.Color = WrongColor;
            box.ColorTo(Palette.Slot, WrongSeconds).SetEase(Ease.InQuad);
        }
    }

    private void PlayWin()
    {
        LastTrigger = Win;
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            var label = letters[i];
            // Each box starts 0.08 seconds after the one before, so box 3 starts at 0.24. The
            // locals are declared inside the loop, which gives each callback its own pair.
            box.After(0.08f * i, () =>
            {
                box.ColorTo(Palette.Good, 0.2f);
                label.Color = Color4.White;
                box.PunchScale(0.3f, 0.4f, 6, 0.5f);
            });
        }
    }

    private void Rebuild()
    {
        DestroyChildren();
        // Both lists are emptied along with the children, or Show would go on writing to destroyed
        // labels.
        letters.Clear();
        boxes.Clear();
        LastTrigger = null;
        // A shake cut short by a new level could leave the row off centre.
        if (rest is { } home)
        {
            AnchoredPosition = home;
        }

        Visible = false;
        var count = gameManager.currentLevel.m.Length;
        var total = count * SlotSize + (count - 1) * Gap;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 0. With five slots the total is 5 * 34 + 4 * 6 = 194, so the
            // first centre is -97 + 17 = -80 and the rest follow 40 apart, up to 80.
            var x = -total / 2 + SlotSize / 2 + i * (SlotSize + Gap);
            var box = Add(new ImageView("Slot" + i) { Color = Palette.Slot, CornerRadius = 8 });
            box.Place(new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(x, 0));
            var label = box.Add(new LabelView(string.Empty) { FontSize = 22, Color = Palette.Ink });
            label.Stretch();
            letters.Add(label);
            boxes.Add(box);
        }
    }

    private void Show(Letter?[] slots)
    {
        // Stops at the shorter of the two lengths; a null slot clears its label.
        for (var i = 0; i < letters.Count && i < slots.Length; i++)
        {
            letters[i].Text = slots[i]?.Char.ToString() ?? string.Empty;
        }
    }
}
