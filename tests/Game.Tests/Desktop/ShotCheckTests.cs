/*
 * Tests the check that smoke run screenshots show something: DetailShare measures how much of a
 * picture differs from its dominant colour, and Run applies it to one PNG per scene name and
 * returns 0 for a pass or 1 for a failure. Picture paints images with a known number of differing
 * pixels, so the expected shares can be worked out by hand.
 */
using Zembrolix.Desktop.Smoke;
using Zembrolix.Engine.Imaging;

namespace Zembrolix.Game.Tests.Desktop;

public class ShotCheckTests
{
    private static readonly Color32 Sky = new(191, 217, 238);
    private static readonly Color32 Wood = new(200, 132, 60);

    /// <summary>A sky picture with a wooden block covering <paramref name="blockPixels"/> pixels of its first rows.</summary>
    private static Image Picture(int width, int height, int blockPixels)
    {
        var image = new Image(width, height);
        // The index runs row by row: in a picture 100 wide, pixel 250 is column 50 of row 2.
        for (var i = 0; i < width * height; i++) image.SetPixel(i % width, i / width, i < blockPixels ? Wood : Sky);
        return image;
    }

    /// <summary>
    /// In the last row wood covers 7,500 of 10,000 pixels and is itself dominant, so the sky's
    /// 2,500 count as detail and the share is 0.25 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.0001)]
    [InlineData(2_500, 0.25)]
    [InlineData(5_000, 0.5)]
    [InlineData(7_500, 0.25)]
    public void Detail_is_the_share_of_pixels_off_the_dominant_colour(int blockPixels, double expected) =>
        Assert.Equal(expected, ShotCheck.DetailShare(Picture(100, 100, blockPixels)), 6);

    [Fact]
    public void A_folder_with_a_detailed_shot_of_every_scene_passes()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("A.png"), ImageCodec.EncodePng(Picture(100, 100, 1_000)));
        // 50 of 10,000 pixels, a share of 0.005, is just enough; the test below fails with 49.
        File.WriteAllBytes(folder.File("B.png"), ImageCodec.EncodePng(Picture(100, 100, 50)));

        Assert.Equal(0, ShotCheck.Run(folder.Path, ["A", "B"]));
    }

    [Theory]
    [InlineData("flat")]
    [InlineData("nearly flat")]
    [InlineData("missing")]
    [InlineData("not a picture")]
    [InlineData("no scenes")]
    public void A_bad_or_missing_shot_fails_the_check(string fault)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File("Good.png"), ImageCodec.EncodePng(Picture(100, 100, 1_000)));
        // "missing" and "no scenes" have no case: the first leaves Bad.png unwritten, the second
        // shows in the empty scene list below.
        switch (fault)
        {
            case "flat": File.WriteAllBytes(folder.File("Bad.png"), ImageCodec.EncodePng(Picture(100, 100, 0))); break;
            case "nearly flat": File.WriteAllBytes(folder.File("Bad.png"), ImageCodec.EncodePng(Picture(100, 100, 49))); break;
            case "not a picture": File.WriteAllText(folder.File("Bad.png"), "not a png"); break;
        }

        Assert.Equal(1, ShotCheck.Run(folder.Path, fault == "no scenes" ? [] : ["Good", "Bad"]));
    }
}
