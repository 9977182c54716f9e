using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Tests.App;

/// <summary>The smallest window the game is laid out for still draws every text at a readable size.</summary>
public sealed class TextFloorTests
{
    // An 800 x 600 window: the canvas keeps its 960-unit height and takes the window's 4:3 shape, 0.625 pixels a unit.
    private static readonly Vector2 SmallWindowCanvas = new(1280, 960);
    private const float PixelsPerUnit = 600f / 960f;

    public static TheoryData<string, Language> Views()
    {
        var data = new TheoryData<string, Language>();
        foreach (var (name, _) in TextTour.Stops)
        {
            for (var language = Language.en; language < Language.count; language++)
            {
                data.Add(name, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void No_text_is_drawn_below_the_smallest_size_in_an_800_by_600_window(string stop, Language language)
    {
        var app = TestGames.Create(TextTour.Player(language, stop));
        app.Host.Root.Resize(SmallWindowCanvas);
        var texts = TextTour.Visit(app, stop).Texts;

        Assert.NotEmpty(texts);
        var small = texts.Where(t => t.CanvasSize * PixelsPerUnit < UiStyle.MinTextPixels - 0.01f).ToList();
        Assert.True(small.Count == 0, $"{stop}: " + string.Join(", ", small.Select(t => $"\"{t.Text}\" at {t.CanvasSize * PixelsPerUnit:0.0} px")));

        // Held at that size, a text makes room by wrapping or by a wider box, rather than running out of its box.
        var spilling = texts.Where(t => t.Ink.Width > t.Box.Width + 1f).ToList();
        Assert.True(spilling.Count == 0, $"{stop}: " + string.Join(", ", spilling.Select(t => $"\"{t.Text}\" {t.Ink.Width:0} wide in {t.Box.Width:0}")));
    }
}
