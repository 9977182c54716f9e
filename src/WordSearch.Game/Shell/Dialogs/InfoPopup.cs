using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>
/// A dialog of static text with one button that closes it (the corner button closes it too). Long texts scroll.
/// The texts are looked up by key each time it opens and when the language changes.
/// </summary>
public abstract class InfoPopup : DialogPopup
{
    private readonly string titleKey;
    private readonly string textKey;

    protected InfoPopup(string name, ScreenText texts, ISoundPlayer sound, string titleKey, string textKey, Vector2 cardSize)
        : base(name, texts, sound, cardSize)
    {
        this.titleKey = titleKey;
        this.textKey = textKey;
        OkButton = Body.Add(new PillButton(name + "Ok", string.Empty, ButtonTone.Primary));
        OkButton.Place(new Vector2(0.5f, 0f), new Vector2(200, UiStyle.ButtonHeight - 4), new Vector2(0, UiStyle.Lip), new Vector2(0.5f, 0f));
        OkButton.Clicked += OnCloseClicked;
        Text = Body.Add(new ScrollingText(name + "Text"));
        Text.Stretch(bottom: UiStyle.ButtonHeight + UiStyle.Space4);
        ApplyTexts();
    }

    public PillButton OkButton { get; }

    public ScrollingText Text { get; }

    public override void HandleData(object? data)
    {
        ApplyTexts();
        Text.Scroll.VerticalNormalizedPosition = 0f;
    }

    protected virtual void ApplyTexts()
    {
        TitleLabel.Text = Texts.Get(titleKey, titleKey);
        Text.Markup = Texts.Get(textKey, textKey);
        OkButton.Text = Texts.Get("Common.OK", "OK");
    }

    protected override void OnLocaleChanged() => ApplyTexts();
}
