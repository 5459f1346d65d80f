using System.Globalization;
using LiquidPop.Platform.Raylib;

namespace LiquidPop.SettingsWriter;

/// <summary>
/// The child process of the settings crash test: opens the desktop settings file of a folder and writes to it for
/// ever, one change per step, printing "ack N" after step N's write has returned. The test kills it at random
/// moments and checks what a reopen finds.
/// </summary>
public static class Program
{
    /// <summary>Runs from the step after the one given: <c>SettingsWriter FOLDER LAST_STEP</c>.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int step))
        {
            Console.Error.WriteLine("usage: SettingsWriter FOLDER LAST_STEP");
            return 2;
        }
        var store = DesktopPorts.OpenSettings(args[0], message => Console.Error.WriteLine(message));
        var output = Console.Out;
        while (true)
        {
            step++;
            SettingsSteps.Write(store, step);
            output.WriteLine("ack " + step.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
