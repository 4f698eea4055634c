using System.Reflection;
using Xunit.Sdk;

namespace Tests.Shared;

/// <summary>
/// Puts the game's process-wide values back to a fresh process's after each test. Only afterwards: xunit builds the test class
/// before <see cref="Before"/>, and a constructor may set up state the test needs (string tables of its own).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
internal sealed class FreshProcessStateAttribute : BeforeAfterTestAttribute
{
    private ProcessStateScope? scope;

    public override void Before(MethodInfo methodUnderTest) => scope = new ProcessStateScope();

    public override void After(MethodInfo methodUnderTest)
    {
        scope?.Dispose();
        scope = null;
    }
}
