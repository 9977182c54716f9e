namespace WordSearch.Game.Core;

public enum Popups
{
    /// <summary>No popup. Kept apart from every real popup, so "no popup" never reads as the chest popup.</summary>
    NONE = -1,
    MESSAGE = 0,
    REWARD = 1,
    BONUSWORDS = 2,
    RATING = 4,
    POLICY = 5,
    OUTOFTIME = 6,
    TUTORIAL = 7,
    NOADS = 8,
    NETWORK = 9,
    DAILYTUTORIAL = 10,
    DAILYINTRO = 11,
    TOURNAMENTTUTORIAL = 12,
    TOURNAMENTSTART = 13,
    TOURNAMENTEND = 14,
    EVENTTUTORIAL = 15,
    EVENTSTART = 16,
    EVENTCOMPLETED = 17,
    PLAYERNAME = 18,
    RANKINCREASE = 19,
    POLICYINFO = 90,
    TERMSANDCONDICTIONSINFO = 91,
    CHEAT = 98,
    CHESTOPEN = 99,
    CLAIMCOINS = 100,
    PURCHASETHEME = 101,
    THEMENOLEVEL = 102,
    CHESTINFO = 103,
}
