using System.Globalization;
using System.Text.RegularExpressions;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Game.Community;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Replays;

/// <summary>The title and tags a replay of the level being played is published under, made of text safe for the replay server.</summary>
public static partial class ReplayHelper
{
    public const string SandboxTitle = "Sandbox mode";
    public const string PuzzleTitle = "Puzzle Mode ";
    public const string CommunityTitle = "Community level: ";
    public const string LevelTitle = "Level: ";
    public const string GameTags = ",Zembrolix,physics puzzle";

    // In this class ")-=" is a range, ")" to "=" in code order: ) * + , - . / 0-9 : ; < =.
    // The replay server has always accepted exactly these characters, so the range stays.
    [GeneratedRegex("[^0-9A-Za-z ,.()-={}]+")]
    private static partial Regex Unsafe();

    /// <summary>Slashes become blanks; every other character outside the safe class is removed. No text gives the empty text.</summary>
    public static string Clear(string? input) => input is null ? "" : Unsafe().Replace(input.Replace('/', ' '), "");

    public static string GetNameForPuzzleLevel()
    {
        var controller = GameController.instance;
        if (controller is { sandBoxMode: true }) return SandboxTitle;
        if (controller is { customLevel: true })
        {
            var level = CustomLevelsManager.curLevel;
            return PuzzleTitle + CommunityTitle + Clear(level?.levelName) + "(created by " + Clear(level?.authorNick) + ")";
        }
        return PuzzleTitle + ChapterPlace();
    }

    public static string GetTagsForPuzzleLevel()
    {
        var controller = GameController.instance;
        if (controller is { sandBoxMode: true }) return SandboxTitle + GameTags;
        if (controller is { customLevel: true })
            return "Puzzle Mode," + "Community level," + (CustomLevelsManager.curLevel?.levelName ?? "") + GameTags;
        return "Puzzle Mode," + ChapterPlace() + GameTags;
    }

    public static ReplayData PrepareReplayData(string description, string nickName)
    {
        var path = VideoRecorderManager.instance?.GetRecord() ?? "";
        Log.Info("PrepareReplayData ");
        Log.Info("fileNameSrc: " + path);
        return new ReplayData(path, "by " + nickName + ": " + GetNameForPuzzleLevel(), description, nickName + "," + GetTagsForPuzzleLevel());
    }

    /// <summary>"Level: " with the chapter and the level's place in it; empty without a chapter to tell.</summary>
    private static string ChapterPlace()
    {
        var chapter = GameManager.curPack;
        if (chapter < 4) return LevelTitle + Number(chapter) + "." + Number(GameManager.curLevel - 60 * chapter + 60);
        return GameManager.curLevelsPack is { } pack ? LevelTitle + Number(chapter) + "." + Number(pack.curLocalLevel) : "";
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
