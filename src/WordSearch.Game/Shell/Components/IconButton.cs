using System.Numerics;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>A round raised button holding one icon (settings, close, back); it keeps a 48-unit target even when drawn smaller.</summary>
public sealed class IconButton : RaisedButton
{
    public IconButton(string name, IconKind icon, ButtonTone tone = ButtonTone.Light)
        : base(name, tone)
    {
        Icon = Face.Add(new IconView(icon, InkColor));
        Icon.Stretch(left: 11, right: 11, top: 11, bottom: 11);
        SizeDelta = new Vector2(UiStyle.IconButtonSize, UiStyle.IconButtonSize);
    }

    public IconView Icon { get; }

    protected override void OnUpdate(Engine.Time.FrameClock clock)
    {
        base.OnUpdate(clock);
        Icon.Color = CurrentInk;
    }
}
