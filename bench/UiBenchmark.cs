using System.Diagnostics;
using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.UI;

namespace Zembrolix.Bench;

/// <summary>
/// A busy screen of UI, about as full as the community browser with a toolbar and a dialog:
/// three pages of fifteen tiles (button, picture, two labels), twenty toolbar buttons, and a
/// dialog with a field, a slider and toggles; 60 frames with the mouse moving over it (a hit
/// test each frame for the hover look) and 60 frames dragging the pager.
/// </summary>
internal static class UiBenchmark
{
    public static void Run()
    {
        var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var pager = UiFactory.CreateScrollView(canvas, new Vector2(1500, 700));
        for (var p = 0; p < 3; p++)
        {
            var page = UiFactory.AddPage(pager, $"Page {p}");
            for (var i = 0; i < 15; i++)
            {
                var tile = UiFactory.CreateButton(page, $"Level {p * 15 + i + 1}", new Vector2(260, 200));
                tile.RectTransform.AnchoredPosition = new Vector2(-580 + i % 5 * 290, 220 - i / 5 * 220);
                UiFactory.CreateImage(tile, "Picture", new Vector2(120, 80), Zembrolix.Engine.Graphics.Color.White);
                UiFactory.CreateLabel(tile, "by author", new Vector2(240, 40), fontSize: 24).RectTransform.AnchoredPosition = new Vector2(0, -70);
            }
        }
        for (var i = 0; i < 20; i++)
            UiFactory.CreateButton(canvas, $"Tool {i}", new Vector2(96, 96)).RectTransform.AnchoredPosition = new Vector2(-912 + i * 96, 480);
        var dialog = UiFactory.CreatePanel(canvas, "Dialog", new Vector2(700, 500));
        dialog.RectTransform.AnchoredPosition = new Vector2(500, -200);
        UiFactory.CreateInputField(dialog, "Title", new Vector2(600, 96)).RectTransform.AnchoredPosition = new Vector2(0, 150);
        UiFactory.CreateSlider(dialog, new Vector2(600, 56));
        for (var i = 0; i < 4; i++)
            UiFactory.CreateToggle(dialog, $"Option {i}", new Vector2(280, 96)).RectTransform.AnchoredPosition = new Vector2(-150 + i % 2 * 300, -100 - i / 2 * 110);
        host.Step(120);
        var graphics = host.World.FindObjectsOfType<Graphic>().Count;

        Report($"UI, {graphics} graphics, mouse moving over them", host, i => host.Input.MoveMouse(new Vector2(100 + i * 29, 200 + i * 11)));
        Report($"UI, {graphics} graphics, dragging the pager", host, i =>
        {
            var x = 1500 - i * 15;
            if (i == 0) host.Input.Press(new Vector2(x, 540));
            else if (i == 59) host.Input.Release(new Vector2(x, 540));
            else host.Input.MoveMouse(new Vector2(x, 540));
        });
    }

    private static void Report(string name, HeadlessHost host, Action<int> queueFrame)
    {
        var samples = new List<double>();
        for (var round = 0; round < 12; round++)
        {
            for (var i = 0; i < 60; i++) queueFrame(i);
            var sw = Stopwatch.StartNew();
            host.RunInput();
            if (round >= 2) samples.Add(sw.Elapsed.TotalMilliseconds / 60);
        }
        samples.Sort();
        Console.WriteLine($"{name}: {samples[samples.Count / 2]:0.000} ms per frame (median of 10 x 60 frames after 2 warm-up rounds, best {samples[0]:0.000})");
    }
}
