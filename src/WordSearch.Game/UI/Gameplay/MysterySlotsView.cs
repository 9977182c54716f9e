/*
 * Keeps a centred row of letter boxes in step with the game manager through three of its events.
 * OnPlay rebuilds the row for the new level and hides it, OnMysteryAppear reveals it, and
 * OnLeterSelectUpdate writes the chosen letters into the boxes.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Gameplay;

namespace WordSearch.Game.UI;

/// <summary>One box per mystery letter, filled as the player taps the mystery cells; shown in the mystery phase.</summary>
public sealed class MysterySlotsView : View
{
    private const float SlotSize = 34f;
    private const float Gap = 6f;

    private readonly GameManager gameManager;
    private readonly List<LabelView> letters = [];

    public MysterySlotsView(GameManager gameManager)
        : base("MysterySlots")
    {
        this.gameManager = gameManager;
        Visible = false;
        gameManager.OnPlay += Rebuild;
        gameManager.OnMysteryAppear += () => Visible = true;
        gameManager.OnLeterSelectUpdate += Show;
    }

    public IReadOnlyList<LabelView> Letters => letters;

    private void Rebuild()
    {
        DestroyChildren();
        // Cleared together with the children, or Show would go on writing to labels of the
        // previous level.
        letters.Clear();
        Visible = false;
        var count = gameManager.currentLevel.m.Length;
        var total = count * SlotSize + (count - 1) * Gap;
        for (var i = 0; i < count; i++)
        {
            // Centres the row on the view. With 5 letters the total is 5 * 34 + 4 * 6 = 194, so
            // the box centres run from -80 to 80 in steps of 40.
            var x = -total / 2 + SlotSize / 2 + i * (SlotSize + Gap);
            var box = Add(new ImageView("Slot" + i) { Color = Palette.Slot, CornerRadius = 8 });
            box.Place(new Vector2(0.5f, 0.5f), new Vector2(SlotSize, SlotSize), new Vector2(x, 0));
            var label = box.Add(new LabelView(string.Empty) { FontSize = 22, Color = Palette.Ink });
            label.Stretch();
            letters.Add(label);
        }
    }

    private void Show(Leter?[] slots)
    {
        // Stops at the shorter of the two lists, and a null slot empties its box, so a letter
        // taken back disappears.
        for (var i = 0; i < letters.Count && i < slots.Length; i++)
        {
            letters[i].Text = slots[i]?.Char.ToString() ?? string.Empty;
        }
    }
}
