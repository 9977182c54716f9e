/*
 * Drives the tournament's leaderboard and popups through the real UI manager on a headless host,
 * along with the ordinal and name-cleaning helpers. A typical test sets the fixture's clock, runs
 * the host for just over a minute so that the manager's scheduled check notices, and then looks at
 * which popup or screen is open. Preference keys are preset to keep the start popup or the
 * tutorial out of the way. Places are zero-based in the data and one-based where shown.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Tournament;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;
using static WordSearch.Game.Tests.Features.Tournament.TournamentFixture;

namespace WordSearch.Game.Tests.Features.Tournament;

public sealed class TournamentViewTests
{
    /// <summary>
    /// 11, 12, 13 and 111 take "th" although their last digits would give "st", "nd" or "rd".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(23, "23rd")]
    [InlineData(100, "100th")]
    [InlineData(111, "111th")]
    public void Places_read_as_English_ordinals(int place, string expected) => Assert.Equal(expected, Ordinals.Of(place));

    [Fact]
    public void The_start_popup_opens_on_the_main_screen_once_and_continuing_opens_the_leaderboard()
    {
        var f = new TournamentFixture(Friday.AddHours(19), withUi: true);
        f.Show(Screens.MAIN);
        // Marks the tutorial as seen, so it does not open over the leaderboard at the end.
        f.Prefs.SetInt(TournamentManager.TutorialClosedKey, 1);

        f.Now = Friday.AddHours(20).AddMinutes(1);
        // No CheckEvent call here: the scheduled check has to see the new clock by itself.
        f.Host.Run(61f);
        Assert.True(f.IsOpen(f.StartPopup));

        f.StartPopup.GoBack();
        f.Host.Run(1f);
        Assert.Equal(1, f.Prefs.GetInt(TournamentManager.StartPopupClosedKey));
        // Leaving and returning must not bring back a popup that was closed.
        f.Show(Screens.WINSCREEN);
        f.Show(Screens.MAIN);
        Assert.False(f.IsOpen(f.StartPopup));

        // Clearing the key makes the popup due again, and the win screen is also a place where it
        // opens.
        f.Prefs.SetInt(TournamentManager.StartPopupClosedKey, 0);
        f.Show(Screens.WINSCREEN);
        Assert.True(f.IsOpen(f.StartPopup));
        f.Tap(f.StartPopup.continueButton);
        f.Host.Run(2f);
        Assert.Equal(Screens.TOURNAMENTSCREEN, f.UI.GetActiveScreen());
        Assert.False(f.IsOpen(f.StartPopup));
        Assert.Equal(1, f.Prefs.GetInt(TournamentManager.StartPopupClosedKey));
    }

    [Fact]
    public void The_end_popup_tells_the_place_and_points_and_never_opens_without_points()
    {
        var f = new TournamentFixture(Friday.AddHours(21), withUi: true);
        f.Prefs.SetInt(TournamentManager.StartPopupClosedKey, 1);
        f.Host.Run(1f);
        f.Show(Screens.MAIN);
        // Monday 00:00 ends the first tournament without points, so there is no result to show.
        f.Now = Friday.AddDays(3);
        f.Host.Run(61f);
        Assert.False(f.IsOpen(f.EndPopup));

        f.Now = Friday.AddDays(7).AddHours(21);
        f.Host.Run(61f);
        f.Game.TotalFoundWords += 1200;
        f.Prefs.SetInt(TournamentManager.StartPopupClosedKey, 1);
        f.Now = Friday.AddDays(10);
        f.Host.Run(61f);

        Assert.True(f.IsOpen(f.EndPopup));
        var result = f.EndPopup.result!;
        // The popup keeps its own result, and the manager's is cleared, so the same result is not
        // announced twice.
        Assert.Null(f.Manager.lastResult);
        // The stored place starts at 0, while the ordinal and the medal picture count from 1.
        var place = result.place + 1;
        Assert.Contains($"You finished {Ordinals.Of(place)} with 1200 points.", f.EndPopup.description.Markup);
        Assert.Equal(AwardTournamentUI.MedalPicture(place), f.EndPopup.picture.Texture);

        f.Tap(f.EndPopup.continueButton);
        f.Host.Run(1f);
        Assert.False(f.IsOpen(f.EndPopup));
        Assert.Equal(Screens.MAIN, f.UI.GetActiveScreen());
    }

    /// <summary>
    /// The second value is a zero-based place, so 2 reads as third. French uses the singular for 0
    /// points.
    /// </summary>
    [Theory]
    [InlineData("en", 2, 1, "You finished 3rd with 1 point.")]
    [InlineData("en", 21, 40, "You finished 22nd with 40 points.")]
    [InlineData("es", 2, 40, "Has quedado 3.º con 40 puntos.")]
    [InlineData("pt", 0, 1, "Ficou em 1.º lugar com 1 ponto.")]
    [InlineData("fr", 0, 0, "Vous avez terminé 1er avec 0 point.")]
    [InlineData("fr", 2, 40, "Vous avez terminé 3e avec 40 points.")]
    [InlineData("de", 2, 1, "Du bist mit 1 Punkt 3. geworden.")]
    public void The_end_popup_writes_the_place_and_points_by_the_languages_rules(string locale, ushort place, int points, string expected)
    {
        var f = new TournamentFixture(Friday.AddHours(21), withUi: true);
        // Switched after the popup was built, so the text has to follow the current language when
        // Describe runs.
        f.Texts!.SetLocale(locale);

        Assert.EndsWith(expected, f.EndPopup.Describe(new TournamentResultData(1, place, points)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_leaderboard_shows_medals_by_place_and_highlights_and_scrolls_to_the_player()
    {
        var f = new TournamentFixture(Friday.AddDays(2).AddHours(12), withUi: true);
        f.Host.Run(1f);
        // Added while the tournament runs, which lifts the player off the bottom and gives the
        // list something to scroll to.
        f.Game.TotalFoundWords += 1200;
        f.Show(Screens.TOURNAMENTSCREEN);

        var rows = f.Screen.rows;
        Assert.Equal(100, rows.Count(r => r.Visible));
        // Only the first three rows get medals of their own; the fourth already has the unranked
        // one.
        Assert.Equal(["Medals/Medal1", "Medals/Medal2", "Medals/Medal3", "Medals/Medal-Unranked"], rows.Take(4).Select(r => r.medalImage.Texture));
        Assert.Equal("Medals/Medal-Unranked", rows[99].medalImage.Texture);

        var local = Assert.Single(rows, r => r.IsLocal);
        var place = f.Manager.currentTournament!.GetLocalPlayerPlace();
        Assert.Same(rows[place], local);
        Assert.Equal((place + 1).ToString(), local.positionText.Text);
        // Compares with the top row, or with the second when the player is on top.
        Assert.NotEqual(rows[place == 0 ? 1 : 0].selectBackground.Color, local.selectBackground.Color);
        // The edit button is moved into the player's own row.
        Assert.Same(local.editButtonPlacer, f.Screen.editButton.Parent);

        // The player's row sits in the middle of the list: the list has moved to it and shows it.
        Assert.InRange(f.Screen.scrollRect.VerticalNormalizedPosition, 0.2f, 0.8f);
        var view = f.Screen.scrollRect;
        var rowCentre = local.LocalToWorld(local.Rect.Center);
        var top = view.LocalToWorld(new System.Numerics.Vector2(view.Rect.X, view.Rect.Y));
        var bottom = view.LocalToWorld(new System.Numerics.Vector2(view.Rect.XMax, view.Rect.YMax));
        // Min and Max make the check hold whichever way the world's Y axis points.
        Assert.InRange(rowCentre.Y, MathF.Min(top.Y, bottom.Y), MathF.Max(top.Y, bottom.Y));
    }

    [Fact]
    public void The_tutorial_opens_on_the_first_showing_and_closing_it_marks_it_seen()
    {
        var f = new TournamentFixture(Friday.AddHours(21), withUi: true);
        f.Host.Run(1f);
        f.Show(Screens.TOURNAMENTSCREEN);
        Assert.True(f.IsOpen(f.Tutorial));

        // Three taps carry the tutorial from opening to closed, with a short run after each so
        // that it is handled before the next.
        for (var k = 0; k < 3; k++)
        {
            f.Tap(f.Tutorial.continueButton);
            f.Host.Run(0.2f);
        }

        f.Host.Run(1f);
        Assert.False(f.IsOpen(f.Tutorial));
        Assert.Equal(1, f.Prefs.GetInt(TournamentManager.TutorialClosedKey));
        f.Show(Screens.MAIN);
        f.Show(Screens.TOURNAMENTSCREEN);
        Assert.False(f.IsOpen(f.Tutorial));
    }

    [Fact]
    public void The_name_popup_starts_empty_ignores_a_blank_name_and_renames_the_players_row()
    {
        var f = new TournamentFixture(Friday.AddHours(21), withUi: true);
        f.Prefs.SetInt(TournamentManager.TutorialClosedKey, 1);
        f.Host.Run(1f);
        f.Show(Screens.TOURNAMENTSCREEN);

        f.Tap(f.Screen.editButton);
        f.Host.Run(1f);
        Assert.True(f.IsOpen(f.NamePopup));
        Assert.True(f.NamePopup.inputField.IsEditing);
        // Spaces alone count as no name, so the player stays "You".
        f.Host.Root.TypeText("   ");
        f.Tap(f.NamePopup.continueButton);
        f.Host.Run(1f);
        Assert.Equal("You", f.Game.PlayerName);

        f.Tap(f.Screen.editButton);
        f.Host.Run(1f);
        // The spaces typed before must not linger when the popup opens again.
        Assert.Equal(string.Empty, f.NamePopup.inputField.Text);
        f.Host.Root.TypeText("<b>Marta</b> the Great and Brave");
        f.Tap(f.NamePopup.continueButton);
        f.Host.Run(1f);

        // Markup counts as plain characters towards the limit of 20: 12 for the tagged name and 8
        // for the rest. It is stored and shown as typed.
        Assert.Equal("<b>Marta</b> the Gre", f.Game.PlayerName);
        Assert.Equal("<b>Marta</b> the Gre", f.Screen.localRow!.nameText.Text);
        Assert.False(f.IsOpen(f.NamePopup));
    }

    /// <summary>
    /// The limit is 20 UTF-16 units. The emoji takes two, so after 19 letters it would reach 21 and
    /// is dropped whole. An accented e built from two units fits when it ends at 20, but goes
    /// entirely when its accent would be the 21st.
    /// </summary>
    [Theory]
    [InlineData("  Ana  ", "Ana")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData("abcdefghijklmnopqrs\U0001F600", "abcdefghijklmnopqrs")]
    [InlineData("abcdefghijklmnopqre\u0301", "abcdefghijklmnopqre\u0301")]
    [InlineData("abcdefghijklmnopqrse\u0301", "abcdefghijklmnopqrs")]
    [InlineData(" \t ", "")]
    public void A_typed_name_is_trimmed_and_cut_without_splitting_a_character(string typed, string stored) =>
        Assert.Equal(stored, SetPlayerNamePopup.Clean(typed));
}
