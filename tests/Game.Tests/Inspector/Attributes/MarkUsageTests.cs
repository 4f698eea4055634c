/*
 * Pins how the inspector marks are declared, using reflection on the types: where a mark may
 * stand, whether it may repeat, what it derives from and whether it is sealed. Two theories take
 * one mark per row, and a separate fact covers the abstract debug base and the numbers behind the
 * usage enum. Nothing scans the assembly for marks, so a new one is checked only once it has its
 * rows in both tables.
 */
using System.Reflection;
using Engine.Inspection;
using Vantorel.CustomInspector.Attributes;

namespace Game.Tests.Vantorel.CustomInspector.Attributes;

public class MarkUsageTests
{
    /// <summary>
    /// A constant, because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const AttributeTargets Members = AttributeTargets.Field | AttributeTargets.Property;

    [Theory]
    [InlineData(typeof(DebugButtonAttribute), AttributeTargets.Method)]
    [InlineData(typeof(DebugEditButtonAttribute), AttributeTargets.Method)]
    [InlineData(typeof(DebugPlayButtonAttribute), AttributeTargets.Method)]
    [InlineData(typeof(DebugDropDownAttribute), Members)]
    [InlineData(typeof(DebugEditDropDownAttribute), Members)]
    [InlineData(typeof(DebugPlayDropDownAttribute), Members)]
    [InlineData(typeof(DebugFieldAttribute), Members)]
    [InlineData(typeof(DebugEditFieldAttribute), Members)]
    [InlineData(typeof(DebugPlayFieldAttribute), Members)]
    [InlineData(typeof(DebugReadOnlyFieldAttribute), Members)]
    [InlineData(typeof(DebugSliderAttribute), Members)]
    [InlineData(typeof(DebugEditSliderAttribute), Members)]
    [InlineData(typeof(DebugPlaySliderAttribute), Members)]
    [InlineData(typeof(DebugTextAreaAttribute), Members)]
    [InlineData(typeof(DebugEditTextAreaAttribute), Members)]
    [InlineData(typeof(DebugPlayTextAreaAttribute), Members)]
    [InlineData(typeof(DebugReadOnlyTextAreaAttribute), Members)]
    [InlineData(typeof(FoldoutGroupAttribute), Members)]
    [InlineData(typeof(InfoBlockAttribute), AttributeTargets.Class)]
    [InlineData(typeof(LabelAttribute), AttributeTargets.All)]
    [InlineData(typeof(RequiredAttribute), AttributeTargets.Field)]
    public void Each_mark_stands_once_on_its_kinds_of_member_only(Type mark, AttributeTargets validOn)
    {
        // With inherit on, a mark that declares no usage of its own reports the one of its nearest
        // base. The result is not null even without any declaration in between, since
        // System.Attribute itself carries a usage.
        AttributeUsageAttribute usage = mark.GetCustomAttribute<AttributeUsageAttribute>(inherit: true)!;

        // Compares the whole flag set rather than testing for one flag: Required widened to fields
        // and properties would fail here.
        Assert.Equal(validOn, usage.ValidOn);
        Assert.False(usage.AllowMultiple);
    }

    [Theory]
    [InlineData(typeof(DebugAttribute), typeof(InspectorMarkAttribute), false)]
    [InlineData(typeof(DebugButtonAttribute), typeof(DebugAttribute), false)]
    [InlineData(typeof(DebugEditButtonAttribute), typeof(DebugButtonAttribute), false)]
    [InlineData(typeof(DebugPlayButtonAttribute), typeof(DebugButtonAttribute), false)]
    [InlineData(typeof(DebugDropDownAttribute), typeof(DebugAttribute), false)]
    [InlineData(typeof(DebugEditDropDownAttribute), typeof(DebugDropDownAttribute), false)]
    [InlineData(typeof(DebugPlayDropDownAttribute), typeof(DebugDropDownAttribute), false)]
    [InlineData(typeof(DebugFieldAttribute), typeof(DebugAttribute), false)]
    [InlineData(typeof(DebugEditFieldAttribute), typeof(DebugFieldAttribute), false)]
    [InlineData(typeof(DebugPlayFieldAttribute), typeof(DebugFieldAttribute), false)]
    [InlineData(typeof(DebugReadOnlyFieldAttribute), typeof(DebugFieldAttribute), false)]
    [InlineData(typeof(DebugSliderAttribute), typeof(DebugAttribute), false)]
    [InlineData(typeof(DebugEditSliderAttribute), typeof(DebugSliderAttribute), false)]
    [InlineData(typeof(DebugPlaySliderAttribute), typeof(DebugSliderAttribute), false)]
    [InlineData(typeof(DebugTextAreaAttribute), typeof(DebugAttribute), false)]
    [InlineData(typeof(DebugEditTextAreaAttribute), typeof(DebugTextAreaAttribute), false)]
    [InlineData(typeof(DebugPlayTextAreaAttribute), typeof(DebugTextAreaAttribute), false)]
    [InlineData(typeof(DebugReadOnlyTextAreaAttribute), typeof(DebugTextAreaAttribute), false)]
    [InlineData(typeof(FoldoutGroupAttribute), typeof(InspectorMarkAttribute), false)]
    [InlineData(typeof(InfoBlockAttribute), typeof(InspectorMarkAttribute), false)]
    [InlineData(typeof(LabelAttribute), typeof(Attribute), true)]
    [InlineData(typeof(RequiredAttribute), typeof(Attribute), true)]
    public void Each_mark_derives_from_its_base_and_only_the_plain_marks_are_sealed(Type mark, Type baseType, bool isSealed)
    {
        // BaseType is the direct parent only. DebugEditButtonAttribute must therefore derive from
        // DebugButtonAttribute itself; deriving straight from DebugAttribute would fail, although
        // it would still be a debug mark.
        Assert.Equal(baseType, mark.BaseType);
        Assert.Equal(isSealed, mark.IsSealed);
    }

    [Fact]
    public void The_debug_base_is_abstract_and_usage_values_are_fixed()
    {
        Assert.True(typeof(DebugAttribute).IsAbstract);
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(DebugAttributeUsage)));
        // Enum.GetValues returns the members sorted by value, so the pairs can be compared in
        // order. Inserting a member before Editor without explicit numbers would shift the later
        // ones, and an added fifth member would fail too.
        Assert.Equal(
            new[] { (0, "ReadOnly"), (1, "Editor"), (2, "PlayMode"), (3, "Always") },
            Enum.GetValues<DebugAttributeUsage>().Select(u => ((int)u, u.ToString())));
    }
}
