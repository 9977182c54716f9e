/*
 * Shows four tabs for choosing a difficulty and keeps Active in step with the lit one. A press
 * goes through Select, which ignores the tab already on, then plays the click, repaints through
 * SetActiveToggle and raises DifficultyChanged; a caller of SetActiveToggle gets the repaint
 * without the event. The equal quarters set in the constructor hold only until an update with a
 * root measures the labels and divides the width anew.
 */
using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// The four difficulty tabs, one of them on. Each tab is named like its difficulty ("Easy" ... "Expert");
/// switching one on reports that difficulty once.
/// </summary>
public sealed class DifficultyToggleController : View
{
    /// <summary>
    /// Left-to-right order of the tabs. Tab finds its entry by the enum's number, so this order has
    /// to match the numeric values of Difficulty, counted from 0.
    /// </summary>
    public static readonly Difficulty[] Levels = [Difficulty.Easy, Difficulty.Medium, Difficulty.Hard, Difficulty.Expert];

    private readonly ISoundPlayer sound;
    private readonly List<(ButtonView Tab, LabelView Label)> tabs = [];

    public DifficultyToggleController(ISoundPlayer sound)
        : base("DifficultyToggles")
    {
        this.sound = sound;
        var track = Add(new ImageView("Track") { Color = Palette.Panel.WithAlpha(0.85f), CornerRadius = 20 });
        track.Stretch();
        for (var k = 0; k < Levels.Length; k++)
        {
            // Declared inside the loop so that each click handler captures its own difficulty;
            // capturing k would give them all its final value.
            var difficulty = Levels[k];
            var tab = Add(new ButtonView(difficulty.ToString()) { CornerRadius = 16, Focusable = true });
            tab.AnchorMin = new Vector2(k / 4f, 0f);
            tab.AnchorMax = new Vector2((k + 1) / 4f, 1f);
            tab.SizeDelta = new Vector2(-6, -6);
            tab.AnchoredPosition = Vector2.Zero;
            var label = tab.Add(new LabelView(difficulty.ToString(), "Label") { FontSize = 14, AutoSize = true, MinFontSize = UiStyle.MinText });
            label.Stretch(left: 4, right: 4);
            tab.Clicked += () => Select(difficulty);
            tabs.Add((tab, label));
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        base.OnUpdate(clock);
        if (Root is { } root)
        {
            // Runs on each update, so new label texts, a resized view or another text scale reach
            // the layout without anyone asking for it.
            ShareWidth(root.Measurer, root.TextScale);
        }
    }

    /// <summary>Each tab as wide as its word needs and the rest shared alike, so a long word keeps its size.</summary>
    private void ShareWidth(ITextMeasurer measurer, float textScale)
    {
        var width = Size.X;
        if (width <= 0)
        {
            return;
        }

        var needs = new float[tabs.Count];
        for (var k = 0; k < tabs.Count; k++)
        {
            var label = tabs[k].Label;
            needs[k] = measurer.Measure(label.Text, label.FontSize * textScale).X + 14f;
        }

        var total = needs.Sum();
        // With width 300 and needs 40, 60, 50 and 50, the total is 200 and each tab gains 25, so
        // the first takes 65 / 300. With a total of 400 there is no spare and squeeze is 0.75, so
        // a need of 120 gets 90. Either way the shares add up to 1 and the tabs fill the row.
        var spare = MathF.Max(0f, width - total) / tabs.Count;
        var squeeze = total > width ? width / total : 1f;
        var x = 0f;
        for (var k = 0; k < tabs.Count; k++)
        {
            var share = (needs[k] * squeeze + spare) / width;
            tabs[k].Tab.AnchorMin = new Vector2(x, 0f);
            tabs[k].Tab.AnchorMax = new Vector2(x + share, 1f);
            x += share;
        }
    }

    /// <summary>A tab was switched on by the player.</summary>
    public event Action<Difficulty>? DifficultyChanged;

    public Difficulty Active { get; private set; }

    public ButtonView Tab(Difficulty difficulty) => tabs[(int)difficulty].Tab;

    public void SetLabels(Func<Difficulty, string> text)
    {
        for (var k = 0; k < tabs.Count; k++)
        {
            tabs[k].Label.Text = text(Levels[k]);
        }
    }

    /// <summary>Switches on the tab of <paramref name="difficulty"/> without reporting it.</summary>
    public void SetActiveToggle(Difficulty difficulty)
    {
        Active = difficulty;
        for (var k = 0; k < tabs.Count; k++)
        {
            // Compares with the view's name, which stays the enum name, because SetLabels may have
            // put a translated word in the label.
            var on = tabs[k].Tab.Name == difficulty.ToString();
            tabs[k].Tab.NormalColor = on ? Palette.Primary : Color4.Transparent;
            tabs[k].Label.Color = on ? Color4.White : Palette.Ink;
        }
    }

    private void Select(Difficulty difficulty)
    {
        if (difficulty == Active)
        {
            return;
        }

        sound.PlaySound(SoundNames.Click);
        // Comes before the event so that a handler reading Active already sees the new difficulty.
        SetActiveToggle(difficulty);
        DifficultyChanged?.Invoke(difficulty);
    }
}
