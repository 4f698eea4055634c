/*
 * Checks by reflection that chosen members of the training classes carry the play button or
 * read-only mark expected of them, and no second debug mark.
 */
using System.Reflection;
using Quarrendel.Tolvaran;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Vantorel.CustomInspector.Attributes;

// The members of the training that carry inspector marks; each one joins the table as it is built.
public class MarkedMemberTests
{
    /// <summary>
    /// Covers public and non-public instance members; static ones are not found.
    /// </summary>
    private const BindingFlags Any = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [Theory]
    [InlineData(typeof(AssignmentManager), nameof(AssignmentManager.SegmentEnded), "Simulate Assignment End")]
    [InlineData(typeof(Assignment_LiftBoxes), nameof(Assignment_LiftBoxes.DrivePalletAway), null)]
    public void Play_mode_buttons_stand_on_their_methods_under_their_labels(Type type, string method, string? label)
    {
        // Type.EmptyTypes asks for the overload without parameters, so giving the method a
        // parameter makes this null and the test fail.
        MethodInfo info = type.GetMethod(method, Any, Type.EmptyTypes)!;

        DebugPlayButtonAttribute mark = Assert.Single(info.GetCustomAttributes<DebugPlayButtonAttribute>());
        Assert.Equal(label, mark.Label);
        // Counts derived marks too, so a debug mark of another kind beside the play button fails.
        Assert.Single(info.GetCustomAttributes<DebugAttribute>());
    }

    [Theory]
    [InlineData(typeof(WorldAnchoredInfographicUI), "itemInfo")]
    [InlineData(typeof(InfographicUI), "item")]
    [InlineData(typeof(FillingTube_V2), "isFilling")]
    [InlineData(typeof(FillingTube_V2), nameof(FillingTube_V2.CurrentFillType))]
    public void Read_only_marks_stand_on_their_members(Type type, string member)
    {
        // Some members are named by string because nameof cannot reach private ones; renaming one
        // fails here, not at compile time.
        MemberInfo info = Assert.Single(type.GetMember(member, Any));

        Assert.Single(info.GetCustomAttributes<DebugReadOnlyFieldAttribute>());
        Assert.Single(info.GetCustomAttributes<DebugAttribute>());
    }
}
