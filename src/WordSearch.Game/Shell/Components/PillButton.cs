/*
 * Puts a label, and an icon if asked for, on the raised button's Face, so both move with it on
 * hover and press. The constructor fixes the layout; OnUpdate keeps the colours current.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>A raised button with a text label and, optionally, an icon before it.</summary>
public sealed class PillButton : RaisedButton
{
    public PillButton(string name, string text, ButtonTone tone = ButtonTone.Primary, IconKind icon = IconKind.None, float fontSize = UiStyle.ButtonText)
        : base(name, tone)
    {
        Label = Face.Add(new LabelView(text, name + "Label") { FontSize = fontSize, Color = InkColor, AutoSize = true, MinFontSize = 11 });
        if (icon != IconKind.None)
        {
            Icon = Face.Add(new IconView(icon, InkColor));
            Icon.Place(new Vector2(0f, 0.5f), new Vector2(fontSize * 1.3f, fontSize * 1.3f), new Vector2(UiStyle.Space4, 0), new Vector2(0f, 0.5f));
            // The label starts past the icon: at font size 20 the icon is 26 wide and the label
            // begins 32 after Space4, leaving a gap of 6.
            Label.Stretch(left: UiStyle.Space4 + fontSize * 1.6f, right: UiStyle.Space4);
        }
        else
        {
            Label.Stretch(left: UiStyle.Space4, right: UiStyle.Space4);
        }
    }

    public LabelView Label { get; }

    public IconView? Icon { get; }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        base.OnUpdate(clock);
        // Read again on each update because Enabled and Tone can change later; a colour set
        // directly on the label is overwritten here.
        Label.Color = CurrentInk;
        if (Icon is not null)
        {
            Icon.Color = CurrentInk;
        }
    }
}
