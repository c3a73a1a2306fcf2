using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Replays;

/// <summary>
/// The video screen of a scene: while a video shows, the game's controls fade away, the camera
/// holds still at its video view, and the player's window is over everything. Closing it puts
/// the game back as it was.
/// </summary>
public sealed class VideoPlayerController : Engine.Objects.Component
{
    public const float FadeSeconds = 0.3f;

    public CanvasGroup? gameUI;
    public Vector2 cameraViewPosition;
    public float cameraViewSize = 11f;
    public GameVideoPlayer? gameVideoPlayer;
    public Camera? camera;
    public CameraScale? cameraScale;
    /// <summary>Called after the player is closed: the window it was opened from comes back.</summary>
    public Action? onClosed;
    private Vector3 cameraPosition;
    private float cameraSize;

    public bool IsShowing { get; private set; }

    public void ShowVideoPlayer(string path)
    {
        camera ??= Camera.Main;
        cameraScale ??= CameraScale.instance;
        if (cameraScale is not null) cameraScale.Enabled = false;
        FadeGameUI(0f);
        if (camera is not null)
        {
            cameraPosition = camera.Transform.Position;
            cameraSize = camera.OrthographicSize;
            camera.Transform.Position = new Vector3(cameraViewPosition, cameraPosition.Z);
            camera.OrthographicSize = cameraViewSize;
        }
        IsShowing = true;
        gameVideoPlayer?.Show(path);
    }

    public void CloseVideoPlayer()
    {
        if (!IsShowing) return;
        IsShowing = false;
        gameVideoPlayer?.Hide();
        FadeGameUI(1f);
        if (camera is not null)
        {
            camera.Transform.Position = cameraPosition;
            camera.OrthographicSize = cameraSize;
        }
        if (cameraScale is not null) cameraScale.Enabled = true;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    /// <summary>Faded out the controls also let presses through, so none lands on a control no one can see.</summary>
    private void FadeGameUI(float alpha)
    {
        if (gameUI is null) return;
        Engine.Tweening.Tweens.Kill(gameUI);
        // Unscaled: an open window may be holding the simulation still.
        Engine.Tweening.Tweens.To(gameUI, () => gameUI.Alpha, a => gameUI.Alpha = a, alpha, FadeSeconds).SetUpdate(true);
        gameUI.BlocksRaycasts = alpha > 0f;
        gameUI.Interactable = alpha > 0f;
    }
}
