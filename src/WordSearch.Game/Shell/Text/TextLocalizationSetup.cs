using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Game.Shell.Text;

/// <summary>
/// Keeps a label showing the default-table text of <see cref="localizationKey"/> in the current language.
/// It sits under its label as an invisible child: while attached it follows language changes, and it refreshes
/// each time it joins the tree. The last format values are kept, so "Level {0}" stays "Nivel 3" after a change.
/// </summary>
public sealed class TextLocalizationSetup : View
{
    private readonly Localizer localizer;
    private object?[] lastArgs = [];
    private bool listening;

    public TextLocalizationSetup(LabelView txt, Localizer localizer, string localizationKey)
        : base("TextLocalizationSetup")
    {
        this.txt = txt;
        this.localizer = localizer;
        this.localizationKey = localizationKey;
        Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
    }

    public LabelView txt { get; }

    public string localizationKey { get; set; }

    /// <summary>Puts a setup under <paramref name="label"/> and shows the text at once.</summary>
    public static TextLocalizationSetup AddTo(LabelView label, Localizer localizer, string localizationKey)
    {
        var setup = label.Add(new TextLocalizationSetup(label, localizer, localizationKey));
        setup.UpdateLocalizedText();
        return setup;
    }

    /// <summary>Shows the key's text, formatted with <paramref name="args"/> ({0}, {1}, ...) when any are given.</summary>
    public void UpdateLocalizedText(params object?[] args)
    {
        lastArgs = args;
        Refresh();
    }

    /// <summary>Re-reads the text for the newly selected language, with the last values.</summary>
    public void ChangeLanguage(Locale language) => Refresh();

    /// <summary>Runs when the label joins a root: listen to language changes and show the current text.</summary>
    protected override void OnAttached()
    {
        if (!listening)
        {
            localizer.LocaleChanged += ChangeLanguage;
            listening = true;
        }

        Refresh();
    }

    /// <summary>Runs when the label leaves its root: stop listening.</summary>
    protected override void OnDetached() => StopListening();

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        if (listening)
        {
            localizer.LocaleChanged -= ChangeLanguage;
            listening = false;
        }
    }

    private void Refresh() => txt.Text = localizer.Get(localizationKey, lastArgs);
}
