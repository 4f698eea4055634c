using System.Globalization;
using System.Reflection;
using Engine.Core;

namespace Vantorel.CustomInspector;

/// <summary>A member marked read-only, as the development inspector shows it: a label and its value as text.</summary>
public sealed class InspectedField
{
    private readonly MemberInfo member;

    internal InspectedField(MemberInfo member, string label)
    {
        this.member = member;
        Label = label;
    }

    public string Label { get; }

    public string MemberName => member.Name;

    /// <summary>The value as it was at the last refresh.</summary>
    public string ValueText { get; private set; } = string.Empty;

    internal void Refresh(Component owner)
    {
        try
        {
            object? value = member is FieldInfo field ? field.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);
            ValueText = Describe(value);
        }
        catch (Exception e)
        {
            // A failing getter must not take the inspector or the frame down; its failure is what the row shows.
            Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            ValueText = $"({cause.GetType().Name}: {cause.Message})";
        }
    }

    internal static string Describe(object? value)
    {
        if (value is null)
            return "None";
        if (value is EngineObject engineObject && engineObject == null)
            return "None";
        if (value is string text)
            return text;
        if (value is IFormattable formattable)
            return formattable.ToString(null, CultureInfo.InvariantCulture);
        return value.ToString() ?? string.Empty;
    }
}
