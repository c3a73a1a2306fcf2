using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Core;

namespace Zembrolix.Game.Level;

/// <summary>The one line of in-game text that fades in with a message and out again.</summary>
public sealed class GameMessage : Singleton<GameMessage>
{
    public const float FadeTime = 0.5f;

    public Label? message;

    protected override void Start()
    {
        if (message is not null) message.Text = "";
    }

    public void ShowMessage(string text)
    {
        if (message is null) return;
        Tweens.Kill(message);
        message.Text = text;
        message.DoFade(1f, FadeTime);
    }

    public void Hide()
    {
        if (message is null) return;
        var line = message;
        Tweens.Kill(line);
        line.DoFade(0f, FadeTime).OnComplete(() => line.Text = "");
    }
}
