using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Awards;

/// <summary>
/// One cell of an award grid: a white card that a derived item fills from a stored award. The award screens
/// create these from their item factory and reuse them from one year to the next.
/// </summary>
public class AwardBaseUI : View
{
    /// <summary>Size of a cell in the award grid, in design units: two columns fit the 360-wide frame.</summary>
    public static readonly Vector2 CellSize = new(150, 128);

    public AwardBaseUI(string name = "AwardItem")
        : base(name)
    {
        SizeDelta = CellSize;
        Card = Add(new CardView(name + "Card") { CornerRadius = UiStyle.RadiusSmall + 4 });
        Card.Stretch();
    }

    /// <summary>The surface the item draws on; derived items add their views to it.</summary>
    public CardView Card { get; }

    /// <summary>Shows <paramref name="result"/>; the base item shows nothing of it.</summary>
    public virtual void Setup(SpecialEventResult result)
    {
    }

    /// <summary>The "MM/dd/yy" date of the award lists, the same in every language.</summary>
    public static string FormatDate(DateTime date) => date.ToString("MM/dd/yy", System.Globalization.CultureInfo.InvariantCulture);
}
