using System;
using System.Globalization;
using System.IO;
using Engine;

namespace Tolvane.Desktop;

/// <summary>
/// The executable: reads the options, starts the log, then runs the game in a window or headless.
/// Exit codes: 0 done, 1 failed at run time (no window, screenshot not saved), 2 bad options.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        UseInvariantCulture();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"{GameInfo.ProductName}: {error}");
            Console.Error.WriteLine("Run with --help to list the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }

        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolders.ForProduct(GameInfo.ProductName));
        using var log = GameLog.Start(dataDir);
        try
        {
            Debug.Log($"{GameInfo.ProductName} starting {(options.Headless ? "headless" : "in a window")}; data folder '{dataDir}'.");
            // The window path lives in its own class so that a headless run never loads the native backend.
            return options.Headless ? HeadlessRun.Run(options, dataDir) : WindowRun.Run(options, dataDir);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return 1;
        }
    }

    private static void UseInvariantCulture()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
