/*
 * Builds one tile as a button with a CustomLevelIco on the same object, which receives the clicks
 * and the widgets. The parts for a level and for an author's folder are laid over each other in
 * the one tile, so it can serve as either. It is handed over with the folder icon hidden and its
 * captions blank.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Community;

namespace Zembrolix.Game.Scenes;

/// <summary>One tile of the community pages: a card with the level's picture and name, or an author's folder with a count.</summary>
public static class CommunityTile
{
    public static readonly Vector2 Size = new(270f, 200f);
    private static readonly Color Card = Color.FromHex("#2C9AAB");

    /// <summary>
    /// The index only goes into the object's name. Placing and hiding the tile is left to the
    /// caller, as TilePage does.
    /// </summary>
    public static CustomLevelIco Build(RectTransform page, int index)
    {
        var theme = UiTheme.Default with { Button = Color.White, ButtonOutline = MenuLook.Darker(Card), OutlineWidth = 4f, CornerRadius = 22f };
        var button = MenuLook.PlainButton(page, "Tile " + index, Size, theme);
        var tile = button.GameObject.AddComponent<CustomLevelIco>();
        button.OnClick.AddListener(tile.OnLevelClick);
        // The frame behind a level's picture; an author's folder has none.
        tile.backGround = UiFactory.CreateImage(button, "Background", new Vector2(160f, 160f), MenuLook.Sky, Sprite.RoundedRectangle(12f));
        tile.backGround.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        tile.backGround.RaycastTarget = false;

        // Being 10 units smaller than the frame and on the same centre, the picture leaves a rim
        // of 5 on each side.
        tile.image = UiFactory.CreateImage(button, "Picture", new Vector2(150f, 150f), Color.White);
        tile.image.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        tile.image.RaycastTarget = false;
        tile.levelName = Caption(button, "Level Name", new Vector2(0f, -78f), 26f);

        var done = UiFactory.CreateImage(button, "Done", new Vector2(56f), MenuLook.Goal, Sprite.Circle);
        done.RectTransform.AnchoredPosition = new Vector2(Size.X / 2f - 30f, Size.Y / 2f - 30f);
        done.RaycastTarget = false;
        MenuIcons.Check(done, 34f, Color.White);
        tile.done = done.GameObject;

        tile.folderIcon = MenuIcons.People(button, 110f, Card, Color.White).GameObject;
        RectTransform.Of(tile.folderIcon).AnchoredPosition = new Vector2(0f, 25f);
        // The count is centred at (95, 70) and the done disc at (105, 70), so they would overlap
        // if both were shown.
        tile.countLevels = Caption(button, "Count", new Vector2(Size.X / 2f - 40f, Size.Y / 2f - 30f), 32f);
        tile.authorName = Caption(button, "Author Name", new Vector2(0f, -70f), 30f);
        tile.folderIcon.SetActive(false);
        return tile;
    }

    /// <summary>
    /// Captions ignore raycasts so that a click on the text still reaches the button. They stay on
    /// one line, 10 units short of the tile's sides when centred, and long names shrink to 14 at
    /// the least.
    /// </summary>
    private static Label Caption(Button button, string name, Vector2 at, float fontSize)
    {
        var label = UiFactory.CreateLabel(button, "", new Vector2(Size.X - 20f, 44f), fontSize: fontSize, name: name);
        label.RectTransform.AnchoredPosition = at;
        (label.Color, label.Wrap, label.BestFit, label.MinFontSize, label.RaycastTarget) = (MenuLook.Ink, false, true, 14f, false);
        return label;
    }
}
