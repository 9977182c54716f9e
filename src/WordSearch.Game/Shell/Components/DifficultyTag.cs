using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>A chip saying how hard the next level is: a word and one or two flames, so it reads without colour.</summary>
public sealed class DifficultyTag : View
{
    public DifficultyTag(string name, IconKind icon, Color4 color)
        : base(name)
    {
        Chip = Add(new ImageView(name + "Chip") { Color = color, CornerRadius = 14 });
        Chip.Stretch();
        Icon = Chip.Add(new IconView(icon, Color4.White));
        Icon.Place(new Vector2(0f, 0.5f), new Vector2(18, 18), new Vector2(10, 0), new Vector2(0f, 0.5f));
        Label = Chip.Add(new LabelView(string.Empty, name + "Label") { FontSize = UiStyle.Caption + 1, Color = Color4.White, AutoSize = true });
        Label.Stretch(left: 32, right: 10);
    }

    public ImageView Chip { get; }

    public IconView Icon { get; }

    public LabelView Label { get; }
}
