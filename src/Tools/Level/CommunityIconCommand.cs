using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Community;

namespace Zembrolix.Tools.Level;

/// <summary>
/// "level icon --lvl FILE --out FILE.png": the picture of a level saved by the editor, opened in
/// the real play scene as a community level and scaled as the game scales a published level's
/// picture (160 pixels high). Makes the pictures of the built-in community levels.
/// </summary>
public sealed class CommunityIconCommand : IToolCommand
{
    public string Group => "level";
    public string Name => "icon";
    public IReadOnlyList<string> Arguments { get; } = ["--lvl FILE", "--out FILE.png"];

    public bool Accepts(int count) => count == 4;

    public int Run(IReadOnlyList<string> arguments, ToolConsole console)
    {
        if (arguments is not ["--lvl", var input, "--out", var output])
        {
            console.Error.WriteLine("usage: level icon --lvl FILE --out FILE.png");
            return ExitCodes.Usage;
        }
        string text;
        try
        {
            text = File.ReadAllText(input);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"level icon: cannot read {input}: {e.Message}");
            return ExitCodes.NoInput;
        }
        FreshSession.Begin();
        var scene = CommunityLevelVerifier.Open(new CustomLevelData { levelData = text });
        scene.Host.Step();
        var frame = scene.Host.Renderer.ReadBack();
        try
        {
            File.WriteAllBytes(output, ImageCodec.EncodePng(LevelIcon.Scale(new Image(frame.Width, frame.Height, frame.Rgba))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error.WriteLine($"level icon: cannot write {output}: {e.Message}");
            return ExitCodes.CantCreate;
        }
        console.Out.WriteLine(output);
        return ExitCodes.Success;
    }
}
