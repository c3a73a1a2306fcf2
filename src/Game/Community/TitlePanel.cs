using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Community;

/// <summary>A featured author: the name to match, a line about them and their picture.</summary>
public sealed record ExternAuthorData(string name, string text, Sprite? spriteIcon);

/// <summary>The panel over one author's pages: "Levels from: " and the name, and a featured author's own line and picture.</summary>
public sealed class TitlePanel : Singleton<TitlePanel>
{
    public const string LevelsFromText = "Levels from:";

    public ExternAuthorData[] extData = [];
    public Label? mainText;
    public Label? extText;
    public Image? extIcon;
    public CLShortData? authorData;
    public GameObject? panel;

    public void Show(bool show) => panel?.SetActive(show);

    public void AuthorShortData(CLShortData author)
    {
        authorData = author;
        if (mainText is not null) mainText.Text = Localised(LevelsFromText) + " " + author.author;
        var featured = extData.FirstOrDefault(e => e.name == author.author);
        extText?.GameObject.SetActive(featured is not null);
        extIcon?.GameObject.SetActive(featured is not null);
        if (featured is null) return;
        if (extText is not null) extText.Text = featured.text;
        if (extIcon is not null) extIcon.Sprite = featured.spriteIcon;
    }

    private static string Localised(string key) => UI.LocalizationText.GetText(key) is { Length: > 0 } text ? text : key;
}
