using Zembrolix.Game.Level;
using Zembrolix.Game.Level.Records;

namespace Zembrolix.Game.Tests.Level;

internal static class RecordAssert
{
    /// <summary>
    /// Both texts hold the same records in the same order: types, handles and whole numbers
    /// exactly, positions to a tenth of a thousandth (a connector placed on a turned body passes
    /// through that body's frame, which may move its last bit).
    /// </summary>
    public static void Same(string expected, string actual)
    {
        var want = LevelText.Parse(expected);
        var got = LevelText.Parse(actual);
        Assert.True(want.Complete && got.Complete, want.Error ?? got.Error);
        Assert.Equal(want.Records.Select(r => (r.Type, r.Handle)), got.Records.Select(r => (r.Type, r.Handle)));
        foreach (var (w, g) in want.Records.Zip(got.Records))
            foreach (var member in PayloadShapes.ForRecordType(w.Type)!.Members)
            {
                if (member.Kind == PayloadMemberKind.Int32) Assert.Equal(member.GetInt32(w.Payload), member.GetInt32(g.Payload));
                else Assert.Equal(member.GetSingle(w.Payload), member.GetSingle(g.Payload), 1e-4f);
            }
    }
}
