/*
 * Builds one clickable settings entry from an icon, a name, a value and an optional arrow, all
 * placed on the button's face. The constructor fixes the horizontal layout and leaves the texts
 * empty for the owner to fill, while each update adjusts the name's colour and the row's height to
 * the current state.
 */
using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>A full-width settings entry: icon, name, an optional value on the right and an arrow saying it opens something.</summary>
public sealed class SettingsRow : RaisedButton
{
    public SettingsRow(string name, IconKind icon, bool showArrow = true)
        : base(name, ButtonTone.Light)
    {
        Radius = 16f;
        SizeDelta = new Vector2(320, UiStyle.RowHeight);
        Icon = Face.Add(new IconView(icon, Palette.Primary));
        Icon.Place(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(UiStyle.Space4, 0), new Vector2(0f, 0.5f));
        Label = Face.Add(new LabelView(string.Empty, name + "Label") { FontSize = 17, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = UiStyle.MinText, MaxLines = 2 });
        // With an icon the name starts at 54, clear of the 26-unit icon; without one it moves left
        // to just past the margin.
        Label.Place(new Vector2(0f, 0.5f), new Vector2(180, 46), new Vector2(icon == IconKind.None ? UiStyle.Space4 + 4 : 54, 0), new Vector2(0f, 0.5f));
        Value = Face.Add(new LabelView(string.Empty, name + "Value") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, Align = TextAlign.Right, AutoSize = true, MinFontSize = 9 });
        // The right edge stays 42 units from the row's edge even without an arrow, so values line
        // up across rows.
        Value.Place(new Vector2(1f, 0.5f), new Vector2(100, 22), new Vector2(-42, 0), new Vector2(1f, 0.5f));
        if (showArrow)
        {
            Arrow = Face.Add(new IconView(IconKind.Forward, Palette.InkSoft));
            Arrow.Place(new Vector2(1f, 0.5f), new Vector2(18, 18), new Vector2(-UiStyle.Space4, 0), new Vector2(1f, 0.5f));
        }
    }

    public IconView Icon { get; }

    public LabelView Label { get; }

    public LabelView Value { get; }

    /// <summary>
    /// Null when the row was built with showArrow set to false.
    /// </summary>
    public IconView? Arrow { get; }

    protected override void OnUpdate(FrameClock clock)
    {
        base.OnUpdate(clock);
        // Read on each update, so an owner only has to set Enabled for the name to turn soft.
        Label.Color = Enabled ? Palette.Ink : Palette.InkSoft;
        // A row not yet attached to a root uses a scale of 1. The size is written only when the
        // height differs, and the label stays 10 units shorter than the row: a height of 70 gives
        // a label of 60.
        var height = UiStyle.RowHeightAt(Root?.TextScale ?? 1f);
        if (SizeDelta.Y != height)
        {
            // Taller at a larger text size, so a grown name has room for a second line.
            SizeDelta = new Vector2(SizeDelta.X, height);
            Label.SizeDelta = new Vector2(Label.SizeDelta.X, height - 10);
        }
    }
}
