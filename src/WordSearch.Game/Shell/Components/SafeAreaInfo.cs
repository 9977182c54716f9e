namespace WordSearch.Game.Shell.Components;

/// <summary>The display's height and the part of it free of notches and system bars, in pixels from the bottom.</summary>
public sealed record SafeAreaInfo(float ScreenHeight, float SafeBottom, float SafeHeight)
{
    /// <summary>A desktop window: all of it is safe.</summary>
    public static SafeAreaInfo FullWindow(float height) => new(height, 0f, height);
}
