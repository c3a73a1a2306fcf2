using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>
/// The editor scenes' settings: the switches, each bound to one stored setting and written
/// the moment it changes. "collision" decides whether sandbox parts made afterwards collide.
/// </summary>
public sealed class SettingsDialog : Singleton<SettingsDialog>
{
    public Toggle? collision;
    public Toggle? leftSideBar;
    public Toggle? autoUpdate;
    public Toggle? autoView;
    public Toggle? showParameters;
    /// <summary>The desktop's file picker instead of the in-game browser; shown only where the desktop has one.</summary>
    public Toggle? nativePicker;
    public Dialog? dialog;

    protected override void Start() => Layers.UpdateSanboxLayer();

    /// <summary>Shows the dialog with every switch as stored now, whoever changed it last.</summary>
    public void OnShowDialog()
    {
        SoundManager.Button();
        dialog?.Show(true);
        collision?.SetIsOnWithoutNotify(PlayerData.collision.val);
        leftSideBar?.SetIsOnWithoutNotify(PlayerData.leftSideBar.val);
        autoUpdate?.SetIsOnWithoutNotify(PlayerData.autoupdate.val);
        autoView?.SetIsOnWithoutNotify(PlayerData.fitCameraAtPlay.val);
        showParameters?.SetIsOnWithoutNotify(PlayerData.hideFigureStats.val);
        if (nativePicker is not null)
        {
            nativePicker.GameObject.SetActive(Platform.FilePickers.native is not null);
            nativePicker.SetIsOnWithoutNotify(FilePickerSetting.On);
        }
    }

    public void OnCloseDialog()
    {
        SoundManager.Button();
        dialog?.Show(false);
    }

    public void OnCollision(bool isOn)
    {
        PlayerData.collision.val = isOn;
        Layers.UpdateSanboxLayer();
    }

    public void OnLeftSideBar(bool isOn) => PlayerData.leftSideBar.val = isOn;

    public void OnAutoupdate(bool isOn) => PlayerData.autoupdate.val = isOn;

    public void OnAutoView(bool isOn) => PlayerData.fitCameraAtPlay.val = isOn;

    public void OnShowParameters(bool isOn) => PlayerData.hideFigureStats.val = isOn;

    public void OnNativePicker(bool isOn) => FilePickerSetting.On = isOn;
}
