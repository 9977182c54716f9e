using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>A square menu button with an icon over its caption; a padlock badge marks a feature that is not open yet.</summary>
public sealed class FeatureButton : RaisedButton
{
    /// <param name="picture">The feature's coloured round icon, drawn in place of <paramref name="icon"/> when given.</param>
    public FeatureButton(string name, IconKind icon, string? picture = null, ButtonTone tone = ButtonTone.Light)
        : base(name, tone)
    {
        Radius = UiStyle.RadiusCard;
        SizeDelta = new Vector2(96, 80);
        Icon = Face.Add(new IconView(icon, InkColor) { Texture = picture });
        Icon.Place(new Vector2(0.5f, 1f), new Vector2(40, 40), new Vector2(0, -7), new Vector2(0.5f, 1f));
        Caption = Face.Add(new LabelView(string.Empty, name + "Caption") { FontSize = UiStyle.Caption + 1, Color = InkColor, AutoSize = true, MinFontSize = 9 });
        Caption.Place(new Vector2(0.5f, 0f), new Vector2(88, 22), new Vector2(0, 7), new Vector2(0.5f, 0f));
        Lock = Face.Add(new LockBadge(name + "Lock") { Visible = false });
        Lock.Place(new Vector2(1f, 1f), new Vector2(24, 24), new Vector2(6, 6), new Vector2(1f, 1f));
    }

    public IconView Icon { get; }

    public LabelView Caption { get; }

    public LockBadge Lock { get; }

    /// <summary>Opens or locks the button; a locked one shows its padlock and ignores clicks.</summary>
    public bool Available
    {
        get => Enabled;
        set
        {
            Enabled = value;
            Lock.Visible = !value;
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        base.OnUpdate(clock);
        Icon.Color = CurrentInk;
        Caption.Color = CurrentInk;
    }
}
