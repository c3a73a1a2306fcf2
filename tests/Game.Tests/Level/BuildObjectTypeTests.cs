/*
 * Checks how CountedKind maps a record type to the build counter it uses, including the types that
 * share another kind's counter and those that have none.
 */
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Tests.Level;

public class BuildObjectTypeTests
{
    [Theory]
    [InlineData(SerializebleType.sTriangle, BuildObjectType.sCircle)]
    [InlineData(SerializebleType.dRing, BuildObjectType.dGlass)]
    public void Triangles_and_rings_count_against_the_counters_of_static_circles_and_glass(SerializebleType read, BuildObjectType counted)
    {
        Assert.Equal(counted, read.CountedKind());
    }

    [Theory]
    [InlineData(SerializebleType.sFigure)]
    [InlineData(SerializebleType.complex)]
    [InlineData(SerializebleType.unknown)]
    public void Types_that_are_never_built_from_text_count_nowhere(SerializebleType type)
    {
        Assert.Null(type.CountedKind());
    }

    [Fact]
    public void Every_other_record_type_counts_against_the_kind_of_its_own_name()
    {
        // Takes the remaining types from the enum itself, so a member added to SerializebleType is
        // tested here at once and needs a BuildObjectType of the same name.
        var others = Enum.GetValues<SerializebleType>().Except(
            [SerializebleType.sTriangle, SerializebleType.dRing, SerializebleType.sFigure, SerializebleType.complex, SerializebleType.unknown]);

        Assert.All(others, type => Assert.Equal(type.ToString(), type.CountedKind().ToString()));
    }
}
