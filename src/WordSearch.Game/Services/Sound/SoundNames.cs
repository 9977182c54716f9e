namespace WordSearch.Game.Services.Sound;

/// <summary>The clip names of the sound set (file names in content/Sounds without the extension).</summary>
public static class SoundNames
{
    public const string BackgroundMusic = "bgm";
    public const string Click = "Click";
    public const string SettingToggle = "Activate_desactivate setting";
    public const string WordFound = "Word Found 2";
    public const string WrongWord = "Wrong word";
    public const string BonusWord = "Word is added to the Bonus list";
    public const string BoosterHint = "Booster - Hint";
    public const string BoosterFan = "Booster - Fan";
    public const string BoosterRotate = "Booster - Rotate";
    public const string Win = "Win";
    public const string LevelAchieved = "Level achieved";
    public const string ChapterTransition = "Chapter transition";
    public const string DailyOutOfTime = "DC_OutOfTime";
    public const string RankUp = "RankInc";
    public const string ItemPurchase = "Item Purchase";

    /// <summary>"Letter 1" ... : one per letter of a growing selection or mystery slot.</summary>
    public static string Letter(int number) => "Letter " + number;

    /// <summary>Every fixed name above, for checking that the sound set is complete.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BackgroundMusic, Click, SettingToggle, WordFound, WrongWord, BonusWord, BoosterHint, BoosterFan,
        BoosterRotate, Win, LevelAchieved, ChapterTransition, DailyOutOfTime, RankUp, ItemPurchase,
    ];
}
