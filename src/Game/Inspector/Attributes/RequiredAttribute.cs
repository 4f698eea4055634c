namespace Vantorel.CustomInspector.Attributes;

/// <summary>Flags a field that must be filled in, with the message shown while it is empty.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class RequiredAttribute : Attribute
{
    private const string DefaultText = "This property is required!";

    // An empty text is kept as it is: only a missing one falls back to the default message.
    public RequiredAttribute(string? text = null, bool large = false)
    {
        Text = text ?? DefaultText;
        UseLarge = large;
    }

    public string Text { get; }

    public bool UseLarge { get; }
}
