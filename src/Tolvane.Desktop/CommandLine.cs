/*
 * Turns the argument array into a DesktopOptions, or into null and a message for the first thing
 * found wrong. Parse goes through the arguments once: it splits off an inline value, switches on
 * the name, and for options with a value calls TakeValue and then any check the value needs.
 * TakeValue shares the loop index with Parse, since it may use up the following argument. Rules
 * that join two options are tested after the loop, so their order on the command line does not
 * matter.
 */
using System;
using System.Globalization;

namespace Tolvane.Desktop;

/// <summary>Reads the executable's options: "--name value" or "--name=value".</summary>
internal static class CommandLine
{
    /// <summary>
    /// Plain text that Parse never reads, so a new option, scene script or default has to be
    /// written here by hand as well as in the code. The indentation of the closing quotes is
    /// stripped from each line, and the blank line before them leaves a line break at the end.
    /// </summary>
    public const string Usage =
        """
        Usage: Tolvane.Desktop [options]

          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG file
          --data-dir PATH     keep saves, preferences and the log in PATH
          --headless          run without a window (no native library is loaded)
          --demo NAME         show an engine demo instead of booting the game: road, ui (a
                              menu over the road, with particles, a trail and a label in the
                              world) or stress (500 UI elements and 20 particle systems of
                              200 particles)
          --play              start the saved level as soon as the main menu shows, as if
                              its play button were pressed
          --autoplay          let the bot play: it buys upgrades, taps play and steers, level
                              after level, printing one JSON line per level
          --levels N          with --autoplay: play N levels, then quit
          --notch             simulate a phone's notch and home indicator: pages keep
                              to the safe area between them
          --report-clicks     print where the demo's buttons are and every click on them
                              on standard output; in the game, print "Play started" when
                              a level starts
          --save-loop         after boot, change a save record and save every frame, one
                              write at a time, printing "saved N" on standard output when
                              write N is complete (for crash tests; runs until killed
                              or --frames)
          --scene-script NAME drive the game into one state for a screenshot and quit
                              there: menu, settings, game, gates, enemies, obstacle,
                              coins, bonus, late-squad, gameover, complete,
                              ad-interstitial, ad-rewarded, banner
          --size WxH          the window's size in pixels, e.g. 1280x720 (default 540x960)
          --help              show this list

        """;

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        var options = new DesktopOptions();
        // One flag for each option that takes a value, so TakeValue can refuse a second use; the
        // plain switches may be repeated, as setting true twice changes nothing.
        bool framesSeen = false, screenshotSeen = false, dataDirSeen = false, demoSeen = false, scriptSeen = false, sizeSeen = false, levelsSeen = false;
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The split is at the first '=', so "--data-dir=a=b" gives the value "a=b". equals > 2
            // demands at least one character of name: "--=x" stays whole and ends up as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            switch (arg)
            {
                // The guard on this and the other plain switches sends a form such as
                // "--headless=1" to the default case, which reports it. Help only sets a flag:
                // parsing goes on, and a later bad argument still returns null.
                case "--help" or "-h" when inlineValue is null:
                    options.ShowHelp = true;
                    break;
                case "--headless" when inlineValue is null:
                    options.Headless = true;
                    break;
                case "--report-clicks" when inlineValue is null:
                    options.ReportClicks = true;
                    break;
                case "--notch" when inlineValue is null:
                    options.Notch = true;
                    break;
                case "--play" when inlineValue is null:
                    options.Play = true;
                    break;
                case "--save-loop" when inlineValue is null:
                    options.SaveLoop = true;
                    break;
                case "--autoplay" when inlineValue is null:
                    options.Autoplay = true;
                    break;
                case "--levels":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref levelsSeen, out var levels, out error)) return null;
                    if (!TryParseCount(arg, levels, out var levelCount, out error)) return null;
                    options.Levels = levelCount;
                    break;
                case "--demo":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref demoSeen, out var demo, out error)) return null;
                    if (!TryParseDemo(demo, out var kind))
                    {
                        error = $"--demo is one of road, ui, stress, not '{demo}'.";
                        return null;
                    }
                    options.Demo = kind;
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref framesSeen, out var frames, out error)) return null;
                    if (!TryParseCount(arg, frames, out var count, out error)) return null;
                    options.Frames = count;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref screenshotSeen, out var shot, out error)) return null;
                    options.ScreenshotPath = shot;
                    break;
                case "--scene-script":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref scriptSeen, out var script, out error)) return null;
                    // Checked while parsing, so that the name Boot later hands to the catalogue's
                    // Attach is one it knows.
                    if (!SceneScripts.SceneScriptCatalogue.Exists(script))
                    {
                        error = $"--scene-script is one of {SceneScripts.SceneScriptCatalogue.Names}, not '{script}'.";
                        return null;
                    }
                    options.SceneScript = script;
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref sizeSeen, out var size, out error)) return null;
                    if (!TryParseSize(size, out var width, out var height))
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels, each 16 to 8192, not '{size}'.";
                        return null;
                    }
                    (options.Width, options.Height) = (width, height);
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inlineValue, arg, ref dataDirSeen, out var dir, out error)) return null;
                    options.DataDir = dir;
                    break;
                default:
                    // This list has to match the guarded cases above: a switch left out would,
                    // when given a value, be reported as an unknown option. The second message
                    // uses args[i], not arg, to show the argument as typed, with any "=value"
                    // part.
                    error = inlineValue is not null && arg is "--help" or "-h" or "--headless" or "--report-clicks" or "--notch" or "--play" or "--save-loop" or "--autoplay"
                        ? $"{arg} takes no value."
                        : $"unknown option '{args[i]}'.";
                    return null;
            }
        }

        if (options.Levels > 0 && !options.Autoplay)
        {
            error = "--levels only counts the bot's levels; give --autoplay with it.";
            return null;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be used with --headless.";
            return null;
        }
        // Boot begins the save loop whichever scene it loads, but only its game branch adds the
        // start-up scene that runs the save module.
        if (options.SaveLoop && options.Demo is not null)
        {
            error = "--save-loop needs the game's save; it cannot be used with --demo.";
            return null;
        }
        // With no arguments, or only plain switches, nothing has assigned error yet, and an out
        // parameter must be set before returning.
        error = null;
        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x', StringComparison.Ordinal);
        // "1280x720" has its x at 4 and gives 1280 and 720. Only a lower-case x counts, x > 0
        // refuses a missing width, and "1280x720x2" fails because "720x2" is not a number.
        // NumberStyles.None also refuses signs and spaces.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width) && width is >= 16 and <= 8192
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height) && height is >= 16 and <= 8192;
    }

    /// <summary>A whole number of at least 1 for <paramref name="option"/>, else the error that says so.</summary>
    private static bool TryParseCount(string option, string text, out int count, out string? error)
    {
        // Digits only: "+5", " 5" and "1,000" fail, and so does a number too large for int, all
        // with the same message; "007" passes as 7.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1)
        {
            error = null;
            return true;
        }
        error = $"{option} needs a whole number of at least 1, not '{text}'.";
        return false;
    }

    private static bool TryParseDemo(string name, out DemoKind kind)
    {
        // Names match exactly, so "Road" is refused. The -1 marks no match; the comparison at the
        // end relies on it being below Road, and on Road being the lowest of the three.
        kind = name switch
        {
            "road" => DemoKind.Road,
            "ui" => DemoKind.Ui,
            "stress" => DemoKind.Stress,
            _ => (DemoKind)(-1),
        };
        return kind >= DemoKind.Road;
    }

    /// <summary>
    /// Gets an option's value from the inline part or else from the next argument. Only the second
    /// case moves i, so that Parse's loop does not read the value as an option.
    /// </summary>
    private static bool TakeValue(string[] args, ref int i, string? inlineValue, string name, ref bool seen,
        out string value, out string? error)
    {
        value = string.Empty;
        if (seen)
        {
            error = $"{name} is given more than once.";
            return false;
        }
        seen = true;
        if (inlineValue is null)
        {
            // A following "--" argument counts as the next option, so "--frames --headless" lacks
            // a value; a value that begins that way has to be inline, as in "--data-dir=--x". A
            // single dash is accepted: "--frames -5" passes here and fails in TryParseCount.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{name} needs a value.";
                return false;
            }
            inlineValue = args[++i];
        }
        // Catches both "--data-dir=" and an empty following argument.
        if (inlineValue.Length == 0)
        {
            error = $"{name} needs a value.";
            return false;
        }
        value = inlineValue;
        error = null;
        return true;
    }
}
