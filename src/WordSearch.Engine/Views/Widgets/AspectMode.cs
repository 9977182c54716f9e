namespace WordSearch.Engine.Views.Widgets;

public enum AspectMode
{
    None,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred (the overflow is cut by a clipping parent).</summary>
    EnvelopeParent,
}
