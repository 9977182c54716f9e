namespace WordSearch.Engine.Views;

/// <summary>The two weights of the game's font. Labels draw bold; long body text and rich text draw regular.</summary>
public enum FontWeight
{
    Bold,
    Regular,
}
