/*
 * Turns a stock menu window into the card of one community level: a CustomLevelPresendDialog goes
 * onto the window's own object and is handed the labels and picture it works with. Title and
 * description are the labels the window already has, while picture and author are added here
 * without any level's data.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Scenes;

/// <summary>The card of a chosen community level: picture, name, author and description, with Play and Close.</summary>
public static class CommunityLevelCard
{
    public static CustomLevelPresendDialog Build(Canvas dialogs)
    {
        var dialog = MenuLook.Window(dialogs, "Level Card", new Vector2(1200f, 760f), out var title, out var text);
        var card = dialog.GameObject.AddComponent<CustomLevelPresendDialog>();
        card.dialog = dialog;
        card.levelName = title;
        card.levelDescription = text;
        // The 460 inset clears the picture, which is 320 wide and centred at -370: its right edge
        // lies 390 from the window's left side, leaving a gap of 70.
        text.RectTransform.Stretch(460f, 170f, 60f, 200f);
        text.Alignment = TextAnchor.UpperLeft;
        card.levelImage = UiFactory.CreateImage(dialog, "Picture", new Vector2(320f, 320f), Color.White);
        card.levelImage.RectTransform.AnchoredPosition = new Vector2(-370f, 20f);
        card.levelAuthorName = UiFactory.CreateLabel(dialog, "", new Vector2(700f, 60f), fontSize: 36f, alignment: TextAnchor.MiddleLeft, name: "Author");
        card.levelAuthorName.RectTransform.AnchoredPosition = new Vector2(170f, 200f);
        Localize.Attach(MenuLook.WindowButton(dialog, card.OnPlayClick, -190f), "Play");
        Localize.Attach(MenuLook.WindowButton(dialog, card.OnClose, 190f), "Close");
        return card;
    }
}
