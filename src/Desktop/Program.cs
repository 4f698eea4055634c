/*
 * Runs the game from the command line: parses the options, loads the input script if one is named,
 * and returns what the host's run gives as the exit code. Bad options or an unloadable script end
 * it before a host is made.
 */
using System.Globalization;
using Desktop.Input;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Covers threads started later, the next line this one, so numbers read and print as 0.5
        // under any system locale.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        LaunchOptions options = LaunchOptions.Parse(args);
        // Checked before help, so an error wins when both are set.
        if (options.Error is not null)
        {
            Console.Error.WriteLine(options.Error);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCodes.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitCodes.Success;
        }
        InputScript? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = InputScript.Load(options.ScriptPath);
            }
            catch (InputScriptException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCodes.BadCommandLine;
            }
        }
        int code;
        // The host is disposed before the display check below, even when the run throws.
        using (var host = new GameHost(options, script))
            code = host.Run();
        // A display given up on leaves the X library at work on another thread; a normal exit tears it down under it.
        if (XDisplayProbe.LeftWaiting)
            XDisplayProbe.EndAtOnce(code);
        return code;
    }
}
