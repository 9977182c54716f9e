using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Theme-mode levels from a theme catalogue's generator: the one of the current language, which theme mode
/// rebuilds, or a given one (a worker of a sweep keeps its own, since a generator keeps scratch state).
/// </summary>
public sealed class ThemeLevelSource : ILevelSource
{
    private readonly Func<ProceduralLevelGenerator?> generator;

    public ThemeLevelSource(Func<ProceduralLevelGenerator?> generator) => this.generator = generator;

    public ThemeLevelSource(ProceduralLevelGenerator generator)
        : this(() => generator)
    {
    }

    /// <summary>The level of a <see cref="LevelRequest.ThemeLevel"/> request; none (logged) for another mode or without a generator.</summary>
    public LevelData? Get(LevelRequest request)
    {
        if (request.Mode != GameMode.theme)
        {
            Log.Error($"[LevelSource] No level source for mode {request.Mode}.");
            return null;
        }

        if (generator() is not { } themes)
        {
            Log.Error("[LevelSource] No theme generator for this language.");
            return null;
        }

        if (request.Draws is { } draws)
        {
            themes.EngineRandom = draws;
        }

        return themes.GenerateThemeLevel(request.Theme ?? string.Empty, request.Width, request.Height, request.Words, request.Index);
    }
}
