/*
 * Moves progress between the local blocks and the account's saved games, one block at a time.
 * SaveGame and LoadGame pass a coroutine to Run, which starts it only when no other is running.
 * The coroutine sets a status on the GPS component to wait, calls OpenSavedGame, and polls each
 * frame until that status changes. Text travels both ways through the one cloudData field, so a
 * block must finish before the next begins. The index in cloudBlocks selects the saved game's
 * name, so reordering that array would pair existing saves with the wrong blocks.
 */
using System.Collections;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Storage;
using Zembrolix.Engine.Timing;
using Zembrolix.Game.Community;
using Zembrolix.Game.Core;
using Zembrolix.Game.UI;

namespace Zembrolix.Game.CloudSave;

/// <summary>
/// Copies the whole progress into the account's saved games, block by block in order, and
/// back, with the wait panel's ring showing how far it got. A failed block ends the routine:
/// the blocks before it stay written (or applied), the ones after it are not touched.
/// </summary>
public sealed class GPSGameCloud : Singleton<GPSGameCloud>
{
    public const float EndPause = 0.3f;
    public const float TestModeDelay = 1f;

    /// <summary>Keeps the blocks in local settings instead of the account: for trying the flow without one.</summary>
    public bool testMode;
    public GameObject? waitPanel;
    public readonly ICloudGameBlock[] cloudBlocks = CloudGameBlocks.Create();
    private Routine? _running;

    /// <summary>
    /// The status and text fields live on the GPS component; these properties only forward to it,
    /// so test mode needs that component in the scene too.
    /// </summary>
    public rwStatus loadState { get => Gps().loadState; set => Gps().loadState = value; }
    public rwStatus saveState { get => Gps().saveState; set => Gps().saveState = value; }
    public string cloudData { get => Gps().cloudData; set => Gps().cloudData = value; }

    /// <summary>True while a save or load runs; the two share the account's fields and never overlap.</summary>
    public bool IsBusy => _running is { IsRunning: true };

    public void SaveGame() => Run(coSaveFullGame());

    public void LoadGame() => Run(coLoadFullGame());

    public IEnumerator coSaveFullGame()
    {
        ShowWaitPanel(true);
        for (var n = 0; n < cloudBlocks.Length; n++)
        {
            // Reset for each block: a success left over from the block before would end the
            // polling loop at once.
            saveState = rwStatus.wait;
            // A block's Load and Save are named from the local side, so saving to the cloud calls
            // Load here and loading from it calls Save.
            cloudData = cloudBlocks[n].Load();
            // A block with no text is skipped without a write, so an earlier saved game under its
            // name is not overwritten; the ring still advances.
            if (cloudData.Length > 0)
            {
                if (testMode)
                {
                    yield return new WaitSecondsRealtime(TestModeDelay);
                    Settings.Store.SetString(CloudGameBlocks.CloudBlockFileName(n), cloudData);
                    saveState = rwStatus.success;
                }
                else
                {
                    var gps = Gps();
                    // Set before the call, since the same OpenSavedGame serves both directions and
                    // loading sets this flag to false.
                    gps.isWrite = true;
                    gps.OpenSavedGame(CloudGameBlocks.CloudBlockFileName(n));
                    while (saveState == rwStatus.wait) yield return null;
                }
                if (saveState == rwStatus.error)
                {
                    yield return new WaitSecondsRealtime(EndPause);
                    ShowWaitPanel(false);
                    yield break;
                }
                Log.Info("Save Block - " + n + " " + saveState);
            }
            // The cast avoids integer division: with 4 blocks the ring shows 0.25, 0.5, 0.75 and 1
            // instead of 0 until the last.
            WaitPanel.instance?.FillAmount((n + 1) / (float)cloudBlocks.Length);
        }
        yield return new WaitSecondsRealtime(EndPause);
        ShowWaitPanel(false);
    }

    public IEnumerator coLoadFullGame()
    {
        ShowWaitPanel(true);
        for (var n = 0; n < cloudBlocks.Length; n++)
        {
            loadState = rwStatus.wait;
            if (testMode)
            {
                yield return new WaitSecondsRealtime(TestModeDelay);
                loadState = rwStatus.success;
                cloudData = Settings.Store.GetString(CloudGameBlocks.CloudBlockFileName(n));
            }
            else
            {
                var gps = Gps();
                gps.isWrite = false;
                gps.OpenSavedGame(CloudGameBlocks.CloudBlockFileName(n));
                while (loadState == rwStatus.wait) yield return null;
            }
            if (loadState == rwStatus.success)
            {
                var text = cloudData;
                Log.Info("Load Block - " + n + " " + loadState + ": " + text);
                // An empty saved game leaves the local data of that block as it is instead of
                // clearing it.
                if (text.Length > 0) cloudBlocks[n].Save(text);
            }
            if (loadState == rwStatus.error)
            {
                Log.Info("Load Level - " + n + " " + loadState);
                yield return new WaitSecondsRealtime(EndPause);
                ShowWaitPanel(false);
                yield break;
            }
            WaitPanel.instance?.FillAmount((n + 1) / (float)cloudBlocks.Length);
        }
        yield return new WaitSecondsRealtime(EndPause);
        ShowWaitPanel(false);
    }

    private void Run(IEnumerator routine)
    {
        // An iterator runs nothing until it is started, so dropping the routine here has no side
        // effects.
        if (IsBusy) return;
        _running = StartRoutine(routine);
    }

    private void ShowWaitPanel(bool show) => waitPanel?.SetActive(show);

    private GPS Gps() => GPS.instance ?? throw new InvalidOperationException("The scene has no game-services account component");
}
