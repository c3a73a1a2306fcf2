using System.Numerics;
using Zembrolix.Engine.Storage;
using Zembrolix.Game.Building;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.Tests.Support;

/// <summary>
/// Base of tests that touch the game's process-wide state: every test starts from the state a
/// fresh run has and leaves it so. Singleton caches need no reset, they drop objects of old worlds.
/// </summary>
public abstract class GameStateReset : IDisposable
{
    protected GameStateReset() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        EventManager.subscribers = null;
        GameManager.RestoreStartValues();
        CustomLevelsManager.RestoreStartValues();
        Layers.SandboxLayer = 11;
        Localization.TryForceLanguage(null);
        LocalizationText.Reset();
        SoundManager.mucikAction = MusikActionType.none;
        Settings.Store = SettingsStore.CreateInMemory();
        PlayerData.ReadSettings();
        SaveProblemNotice.Reset();
        LevelsSceneUI.pendingNotice = null;
        TipShiftDialog.showTip = null;
        HelpCamera.leftUp = Vector2.Zero;
        HelpCamera.rightDown = Vector2.Zero;
        UndoneManager.undone = null;
    }
}
