/*
 * Fills the card from the static CustomLevelsManager.curLevelData, which a clicked tile sets
 * before it calls Show(true). Play then loads the play scene, while closing only hides the card.
 */
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Sandbox;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Community;

/// <summary>The card of the chosen community level: its picture, name, description and author, and the button that plays it.</summary>
public sealed class CustomLevelPresendDialog : Singleton<CustomLevelPresendDialog>
{
    public Dialog? dialog;
    public Image? levelImage;
    public Label? levelName;
    public Label? levelDescription;
    public Label? levelAuthorName;

    public void Show(bool isShow)
    {
        // Without a chosen level the card keeps its earlier contents, yet the dialog is still
        // shown or hidden.
        if (CustomLevelsManager.curLevelData is { } level)
        {
            if (levelImage is not null) levelImage.Sprite = LevelPictures.Of(level);
            if (levelName is not null) levelName.Text = level.levelName;
            if (levelDescription is not null) levelDescription.Text = level.levelDescription;
            if (levelAuthorName is not null) levelAuthorName.Text = level.authorNick;
        }
        dialog?.Show(isShow);
    }

    public void OnPlayClick()
    {
        SoundManager.Button();
        // The flag is static and outlives the scene change, so it is cleared before loading.
        CustomLevelsManager.fromEditor = false;
        World.Scenes.LoadScene(ControllPanelUI.CustomLevelPlayScene);
    }

    public void OnClose()
    {
        SoundManager.Button();
        dialog?.Show(false);
    }
}
