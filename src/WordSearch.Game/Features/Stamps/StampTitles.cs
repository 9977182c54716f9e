using WordSearch.Engine.Localization;

namespace WordSearch.Game.Features.Stamps;

/// <summary>An event's title: its entry in the "StampEvents" table, or the theme key itself when the table has none.</summary>
public static class StampTitles
{
    public const string Unknown = "Unknown Event";

    public static string Localize(StampData? data, Localizer? texts)
    {
        if (data is null)
        {
            Engine.Logging.Log.Error("[StampEvent] StampData is NULL!");
            return Unknown;
        }

        if (texts is not null && texts.TryGet(StringTableNames.StampEvents, data.title, out var text) && !string.IsNullOrEmpty(text))
        {
            return text;
        }

        return data.title;
    }
}
