using System.Text.Json;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Game.Core;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Tools.Level;

/// <summary>
/// What a player does with the motors while a solution plays: at a time after play starts,
/// turn a motor switch on or off, or hold the speed knob at a deflection (-1 to 1).
/// Read from a JSON list of {"time": s, "switch": id, "on": bool} and {"time": s, "knob": value}.
/// </summary>
public sealed class PlayScript
{
    private readonly List<Step> steps;
    private int next;

    private PlayScript(List<Step> steps) => this.steps = steps;

    public static PlayScript Empty() => new([]);

    /// <summary>The script of the text, or null (with a log line naming the source) when it cannot be read.</summary>
    public static PlayScript? Parse(string text, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var steps = new List<Step>();
            foreach (var element in document.RootElement.EnumerateArray())
                steps.Add(ReadStep(element));
            return new PlayScript(steps.OrderBy(s => s.Time).ToList());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"{source}: not a play script: {e.Message}");
            return null;
        }
    }

    /// <summary>Does every step whose time has come by <paramref name="seconds"/> after play started.</summary>
    public void RunUntil(float seconds, World world)
    {
        for (; next < steps.Count && steps[next].Time <= seconds; next++)
        {
            var step = steps[next];
            if (step.Knob is { } knob)
            {
                EventManager.SetEvent(MotorRotate.eMotorRotate, Math.Clamp(knob, -1f, 1f));
                continue;
            }
            var motorSwitch = world.FindObjectsOfType<MotorSwitch>().FirstOrDefault(s => s.id == step.Switch);
            if (motorSwitch is null) Log.Warning($"play script: no motor switch {step.Switch}");
            else if (motorSwitch.state != step.On) motorSwitch.OnClick();
        }
    }

    private static Step ReadStep(JsonElement element)
    {
        var time = element.GetProperty("time").GetSingle();
        if (element.TryGetProperty("knob", out var knob)) return new Step(time, null, false, knob.GetSingle());
        return new Step(time, element.GetProperty("switch").GetInt32(), element.GetProperty("on").GetBoolean(), null);
    }

    private sealed record Step(float Time, int? Switch, bool On, float? Knob);
}
