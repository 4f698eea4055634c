namespace Vantorel.CustomInspector.Attributes;

/// <summary>The text shown in place of a member's or type's name.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = false)]
public sealed class LabelAttribute : Attribute
{
    public LabelAttribute(string text)
    {
        Text = text;
    }

    public string Text { get; }
}
