using WordSearch.Engine.Time;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Core;

/// <summary>What every feature's setup needs, built once by the composition root.</summary>
public sealed record GameContext(
    PreferenceStore Prefs,
    Localizer Texts,
    Scheduler Scheduler,
    ISoundPlayer Sound,
    FuncClock Clock,
    INavigation Navigation);
