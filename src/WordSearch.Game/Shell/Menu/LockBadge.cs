using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>A small padlock disc on a button whose feature is not open yet; the shape says "locked" on its own.</summary>
public sealed class LockBadge : View
{
    public LockBadge(string name = "Lock")
        : base(name)
    {
        var disc = Add(new ImageView(name + "Disc") { Color = Palette.Ink, CornerRadius = 12 });
        disc.Stretch();
        var icon = disc.Add(new IconView(IconKind.Lock, Color4.White));
        icon.Stretch(left: 5, right: 5, top: 5, bottom: 5);
        SizeDelta = new Vector2(24, 24);
    }
}
