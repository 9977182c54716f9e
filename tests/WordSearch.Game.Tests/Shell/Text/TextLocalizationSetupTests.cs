/*
 * Checks that text bound through TextLocalizationSetup follows the selected language while its
 * label hangs in a host's canvas, and stays as it was while the label is detached or once it is
 * destroyed. Each test builds its own localizer over the shipped texts and its own GameHost. The
 * label joins the canvas first and is bound second, then label.Text is read after each step.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Tests.Shell.Text;

public sealed class TextLocalizationSetupTests
{
    private static Localizer ShippedTexts() => new(ContentPaths.Get("Localization"));

    [Fact]
    public void An_attached_label_follows_language_changes_and_keeps_its_values()
    {
        var localizer = ShippedTexts();
        var host = new GameHost();
        var label = host.Root.Canvas.Add(new LabelView());
        var setup = TextLocalizationSetup.AddTo(label, localizer, "Level.Number");
        setup.UpdateLocalizedText(12);
        Assert.Equal("Level 12", label.Text);

        localizer.Select(Language.es);
        Assert.Equal("Nivel 12", label.Text);
        localizer.Select(Language.de);
        Assert.Equal("Level 12", label.Text);
        localizer.Select(Language.fr);
        Assert.Equal("Niveau 12", label.Text);

        // Updating without values drops the earlier 12, so the bare placeholder of the French text
        // shows.
        setup.UpdateLocalizedText();
        Assert.Equal("Niveau {0}", label.Text);
    }

    [Fact]
    public void A_detached_label_stops_listening_and_refreshes_when_it_comes_back()
    {
        var localizer = ShippedTexts();
        var host = new GameHost();
        var panel = host.Root.Canvas.Add(new View());
        var label = panel.Add(new LabelView());
        TextLocalizationSetup.AddTo(label, localizer, "Menu.Play");
        Assert.Equal("Play", label.Text);

        host.Root.Canvas.Remove(panel);
        localizer.Select(Language.pt);
        Assert.Equal("Play", label.Text);

        // The label never left its panel, so this shows that re-adding a parent is enough to bring
        // in the language chosen meanwhile.
        host.Root.Canvas.Add(panel);
        Assert.Equal("Jogar", label.Text);

        label.Destroy();
        localizer.Select(Language.es);
        Assert.Equal("Jogar", label.Text);
    }
}
