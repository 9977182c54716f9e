using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// Keeps a bar clear of the display's unsafe edge: on joining the canvas it moves up by the bottom inset
/// (<see cref="SnapEdge.Bottom"/>) or down by the top inset (<see cref="SnapEdge.Top"/>), converted from pixels to
/// canvas units. A desktop window has no insets, so there it stays where it was placed.
/// </summary>
public sealed class SafeAreaSnapPanel : View
{
    private readonly Func<float, SafeAreaInfo> safeArea;

    public SafeAreaSnapPanel(string name = "SafeAreaPanel", SnapEdge edge = SnapEdge.Bottom, Func<float, SafeAreaInfo>? safeArea = null)
        : base(name)
    {
        snapEdge = edge;
        this.safeArea = safeArea ?? SafeAreaInfo.FullWindow;
    }

    public SnapEdge snapEdge;

    /// <summary>Places the panel; runs when it joins the canvas, and again when the display changes.</summary>
    public void Apply()
    {
        if (Root is not { } root)
        {
            Log.Warning(Name + ": Canvas is null");
            return;
        }

        var reference = root.CanvasSize.Y;
        var area = safeArea(reference);
        if (area.ScreenHeight <= 0f)
        {
            return;
        }

        var f = reference / area.ScreenHeight;
        var y = snapEdge == SnapEdge.Bottom
            ? f * area.SafeBottom
            : -f * (area.ScreenHeight - (area.SafeBottom + area.SafeHeight));
        AnchoredPosition = AnchoredPosition with { Y = y };
    }

    protected override void OnAttached() => Apply();
}
