using Zembrolix.Engine.Imaging;
using Zembrolix.Game.Tests.Desktop;
using Zembrolix.Game.Tests.Support;
using Zembrolix.Tools;

namespace Zembrolix.Game.Tests.Level;

/// <summary>"level shot" draws a level as the play scene shows it, with or without its reference solution.</summary>
public sealed class LevelShotTests : GameStateReset
{
    [Fact]
    public void A_shot_shows_the_reference_beam_and_a_bare_shot_does_not()
    {
        using var folder = new TempFolder();
        var solved = Path.Combine(folder.Path, "solved.png");
        var bare = Path.Combine(folder.Path, "bare.png");

        Assert.Equal(ExitCodes.Success, Run("level", "shot", "--level", "1", "--out", solved));
        Assert.Equal(ExitCodes.Success, Run("level", "shot", "--level", "1", "--out", bare, "--bare"));

        var withBeam = ImageCodec.Decode(File.ReadAllBytes(solved))!;
        var without = ImageCodec.Decode(File.ReadAllBytes(bare))!;
        Assert.Equal((1280, 720), (withBeam.Width, withBeam.Height));
        Assert.True(WoodPixelsInField(withBeam) > 1000, "the beam of level 1's solution is drawn");
        Assert.Equal(0, WoodPixelsInField(without));
    }

    [Theory]
    [InlineData("--level 1")]
    [InlineData("--out x.png")]
    [InlineData("--level one --out x.png")]
    [InlineData("--level 1 --out x.png --play -1")]
    [InlineData("--level 1 --out x.png --zoom 2")]
    public void Shot_refuses_arguments_it_does_not_know(string line)
    {
        var error = new StringWriter();
        var exit = CommandDispatcher.Default.Run(["level", "shot", .. line.Split(' ')], new ToolConsole(new StringReader(""), new StringWriter(), error));

        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains("level shot", error.ToString(), StringComparison.Ordinal);
    }

    private static int Run(params string[] args) =>
        CommandDispatcher.Default.Run(args, new ToolConsole(new StringReader(""), new StringWriter(), new StringWriter()));

    /// <summary>
    /// Warm brown pixels of the beams' wood right of the toolbar (whose beam icon is wood too):
    /// nothing else on the field, sky, grey shapes, green goal or end zone, is that much redder than blue.
    /// </summary>
    private static int WoodPixelsInField(Image image)
    {
        var count = 0;
        for (var y = 100; y < 600; y++)
            for (var x = 150; x < image.Width; x++)
            {
                var i = (y * image.Width + x) * Image.BytesPerPixel;
                if (image.Pixels[i] - image.Pixels[i + 2] > 80) count++;
            }
        return count;
    }
}
