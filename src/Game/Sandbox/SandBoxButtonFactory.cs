using Zembrolix.Engine.UI;

namespace Zembrolix.Game.Sandbox;

/// <summary>Makes a start-screen button the sandbox button, with its animation switched off until pressed.</summary>
public static class SandBoxButtonFactory
{
    public static SandBoxButton Attach(Button button, Label caption)
    {
        var sandBox = button.GameObject.AddComponent<SandBoxButton>();
        var anim = button.GameObject.AddComponent<SandBoxButtonAnim>();
        anim.Enabled = false;
        anim.face = button.RectTransform;
        // The pictogram is the face's one child besides its caption.
        anim.icon = button.Transform.Children.Select(child => RectTransform.Of(child.GameObject)).FirstOrDefault(rt => rt != caption.RectTransform);
        sandBox.anim = anim;
        button.OnClick.AddListener(sandBox.OnClick);
        return sandBox;
    }
}
