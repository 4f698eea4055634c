using System.Globalization;
using System.Runtime.CompilerServices;

namespace Tolvaran.Hosting;

/// <summary>
/// Sets the invariant culture for the whole process as soon as this assembly's code first runs, before any test or
/// benchmark parses or prints a number; shared by the test and benchmark hosts.
/// </summary>
internal static class InvariantCultureAtStart
{
    [ModuleInitializer]
    internal static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
