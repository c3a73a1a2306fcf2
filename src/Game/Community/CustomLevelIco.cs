/*
 * Draws one tile as either a level or an author folder and turns a click into the matching next
 * step. Each UpdateView overload sets the visibility of the parts both modes share, so a tile
 * reused in the other mode keeps nothing on show from before. The overload called last also sets
 * folderMode, and OnLevelClick goes by that flag.
 */
using System.Globalization;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Community;

/// <summary>
/// One tile of the community pages: a level (its picture, its name, a badge when solved) or an
/// author (a folder with the author's name and how many levels they made).
/// </summary>
public sealed class CustomLevelIco : Component
{
    public Image? image;
    public GameObject? done;
    public CustomLevelData? levelData;
    public Image? backGround;
    public GameObject? folderIcon;
    public Label? countLevels;
    public Label? authorName;
    /// <summary>The level's title under its picture.</summary>
    public Label? levelName;
    /// <summary>
    /// Decides which data a click uses; neither overload clears the other's field, so levelData or
    /// authorData may be left from an earlier page.
    /// </summary>
    public bool folderMode;
    public CLShortData? authorData;

    public void UpdateView(CustomLevelData? level)
    {
        // Null leaves the tile exactly as it was, mode included.
        if (level is null) return;
        levelData = level;
        folderMode = false;
        if (image is not null)
        {
            image.Sprite = LevelPictures.Of(level);
            image.Enabled = true;
        }
        done?.SetActive(CustomLevelPlayed.isDone(level.levelID));
        if (backGround is not null) backGround.Enabled = true;
        folderIcon?.SetActive(false);
        countLevels?.GameObject.SetActive(false);
        authorName?.GameObject.SetActive(false);
        if (levelName is not null)
        {
            levelName.GameObject.SetActive(true);
            levelName.Text = level.levelName;
        }
    }

    public void UpdateView(CLShortData author)
    {
        authorData = author;
        folderMode = true;
        done?.SetActive(false);
        if (backGround is not null) backGround.Enabled = false;
        if (image is not null) image.Enabled = false;
        levelName?.GameObject.SetActive(false);
        folderIcon?.SetActive(true);
        if (countLevels is not null)
        {
            countLevels.GameObject.SetActive(true);
            countLevels.Text = author.levels.Count.ToString(CultureInfo.InvariantCulture);
        }
        if (authorName is not null)
        {
            authorName.GameObject.SetActive(true);
            authorName.Text = author.author;
        }
    }

    public void OnLevelClick()
    {
        UI.SoundManager.Button();
        if (folderMode)
        {
            if (authorData is not null) CustomLevelsSortTypePanel.instance?.SetAuthorLevelsView(authorData);
            return;
        }
        if (levelData is null) return;
        // The saved number lets the older browser reopen at this level's stage: with 40 as the
        // newest number, level 20 gives (40 - 20) / 15 = 1, the second stage.
        PlayerData.lastOpenedCustomLevel.val = levelData.number;
        // Must come before Show, which fills the card from this static.
        CustomLevelsManager.curLevelData = levelData;
        CustomLevelPresendDialog.instance?.Show(true);
    }
}
