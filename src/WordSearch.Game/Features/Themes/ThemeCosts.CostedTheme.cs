namespace WordSearch.Game.Features.Themes;

public sealed partial class ThemeCosts
{
    /// <summary>The price of one theme, named by its English key.</summary>
    public sealed class CostedTheme
    {
        public string _key = string.Empty;
        public bool isPurchasable;
        public int cost;

        public int GetCost() => cost;
    }
}
