namespace Content;

/// <summary>Lets other assemblies name this one.</summary>
public static class ContentAssembly
{
}
