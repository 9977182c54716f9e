namespace WordSearch.Game.Shell.Look;

/// <summary>
/// Sizes of the visual style in design-frame units (360 x 640, drawn 1.5 times larger on the canvas): type sizes,
/// spacing steps, corner radii and touch targets. docs/STYLE.md is the written version.
/// </summary>
public static class UiStyle
{
    // Type sizes. Everything is bold except long body text.
    public const float Display = 34f;
    public const float Title = 24f;
    public const float Heading = 20f;
    public const float ButtonText = 20f;
    public const float Body = 16f;
    public const float Caption = 13f;

    /// <summary>Smallest size any text shrinks to; titles stop at <see cref="MinTitle"/>, after wrapping onto two lines.</summary>
    public const float MinText = 12f;
    public const float MinTitle = 16f;

    /// <summary>Smallest text in window pixels in the smallest window laid out for (800 x 600).</summary>
    public const float MinTextPixels = 12f;

    /// <summary>
    /// <see cref="MinTextPixels"/> on the canvas: a 600-pixel-high window draws the 960-unit canvas at 0.625 pixels
    /// a unit, and no window from 800 x 600 up draws it smaller.
    /// </summary>
    public const float MinCanvasText = MinTextPixels * 960f / 600f;

    // Spacing on a 4-unit grid.
    public const float Space1 = 4f;
    public const float Space2 = 8f;
    public const float Space3 = 12f;
    public const float Space4 = 16f;
    public const float Space5 = 24f;
    public const float Space6 = 32f;

    /// <summary>Distance of content from the left and right edges of a screen.</summary>
    public const float ScreenMargin = 20f;

    // Corner radii.
    public const float RadiusSmall = 12f;
    public const float RadiusCard = 20f;
    public const float RadiusPopup = 24f;

    /// <summary>Smallest side of anything that can be clicked.</summary>
    public const float MinTouch = 44f;
    public const float ButtonHeight = 56f;
    public const float IconButtonSize = 48f;
    public const float RowHeight = 56f;

    /// <summary>A settings row at the player's text size: taller, so a grown name has room for a second line.</summary>
    public static float RowHeightAt(float textScale) => RowHeight * MathF.Max(1f, 1f + (textScale - 1f) * 0.6f);

    /// <summary>Height of the darker lip under a button face; a press pushes the face down onto it.</summary>
    public const float Lip = 4f;

    /// <summary>Offset of card shadows, downwards.</summary>
    public const float ShadowOffset = 4f;
}
