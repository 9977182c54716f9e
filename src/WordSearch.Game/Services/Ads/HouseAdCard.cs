using WordSearch.Game.Core;

namespace WordSearch.Game.Services.Ads;

/// <summary>One of the game's own promotion cards: a picture, the keys of its title and line, and the screen it promotes.</summary>
public sealed record HouseAdCard(string Picture, string TitleKey, string TitleFallback, string TextKey, string TextFallback, Screens Promotes)
{
    /// <summary>The game's features, promoted in turn.</summary>
    public static IReadOnlyList<HouseAdCard> All { get; } =
    [
        new("Icons/Menu/Daily", "HouseAd.Daily.Title", "A new puzzle every day", "HouseAd.Daily.Text", "Play the daily challenge and win a trophy for every full month.", Screens.DAILYSCREEN),
        new("Icons/Menu/Events", "HouseAd.Event.Title", "Collect this month's stamps", "HouseAd.Event.Text", "Win event levels to uncover the stamp picture piece by piece.", Screens.EVENTSCREEN),
        new("Icons/Menu/Themes", "HouseAd.Themes.Title", "Pick your favourite theme", "HouseAd.Themes.Text", "Animals, travel, food and many more: play the words you like.", Screens.THEMES),
        new("Icons/Menu/Tournament", "HouseAd.Tournament.Title", "The weekend tournament", "HouseAd.Tournament.Text", "Find more words than 99 rivals from Friday evening to Monday.", Screens.TOURNAMENTSCREEN),
    ];
}
