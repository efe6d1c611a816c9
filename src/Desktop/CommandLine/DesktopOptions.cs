/*
 * Turns the argument list into an immutable DesktopOptions record, or into one error message.
 * TryParse walks the arguments once, splits the --name=value form, and replaces the record with a
 * changed copy for each option it accepts. TakeValue fetches a value from either form and moves
 * the loop's index on when it uses up the next argument. Rules that join several options, such as
 * those in ReplayConflict, wait until the loop ends, so the options may come in any order. Paths
 * are only kept as text here.
 */
using System.Globalization;

namespace SideRunner.Desktop.CommandLine;

/// <summary>What the program was asked to do on its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// At the fixed 1/60 s frame this is one minute of game time. HelpText gives the number in
    /// words of its own, so the two must change together.
    /// </summary>
    public const int DefaultHeadlessFrames = 3600;
    /// <summary>
    /// Largest width or height TryParseSize accepts; the --window and --safe-area messages quote it
    /// as well.
    /// </summary>
    public const int MaxWindowSide = 16384;

    public bool Headless { get; init; }
    /// <summary>
    /// Null when --frames was not given, which ReplayConflict relies on to tell a given count from
    /// none; a parsed count is at least 1.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// These defaults also serve as the window size for the --safe-area check when --window is
    /// absent, and HelpText repeats them.
    /// </summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    /// <summary>True when --window was given: the size asked for wins over the one remembered from the last run.</summary>
    public bool WindowSizeGiven { get; init; }
    public string? SaveDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ReportPath { get; init; }
    public bool Autoplay { get; init; }
    public bool Mute { get; init; }
    public bool Verbose { get; init; }
    public string? ExportSoundsDir { get; init; }
    public bool CheckLevels { get; init; }
    /// <summary>Insets that stand in for a phone's cut-outs; null: the whole window is safe.</summary>
    public SafeAreaInsets? SafeArea { get; init; }
    public bool ShowFps { get; init; }
    public bool NoAnalytics { get; init; }
    /// <summary>The report also lists where the counted bytes were allocated (hooks, routines, clicks).</summary>
    public bool AllocSites { get; init; }
    /// <summary>
    /// Only noted while parsing: the rest of the line is still read, so a mistake beside --help
    /// makes TryParse fail all the same.
    /// </summary>
    public bool Help { get; init; }
    public bool Version { get; init; } // print the version and exit
    /// <summary>A measuring run: an empty frame (clear and present) after each game frame, both timed, no frame cap.</summary>
    public bool EmptyFrame { get; init; }
    public bool FloorFrame { get; init; } // a measuring run: each frame's triangles drawn again merged, both timed
    /// <summary>Multisampling: null picks it by the renderer (off when drawing in software), true or false forces it.</summary>
    public bool? Msaa { get; init; }
    /// <summary>Frames to save as pictures beside <see cref="ScreenshotPath"/> (shot.png gives shot-300.png); empty: only the last.</summary>
    public IReadOnlyList<int> ScreenshotFrames { get; init; } = [];
    public bool NoMusic { get; init; } // no music loop; the sound effects still play
    /// <summary>--record FILE: the run is written into FILE as it goes, to be replayed.</summary>
    public string? RecordPath { get; init; }
    /// <summary>--replay FILE: a recorded run is played back instead of the player's own game.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>How much faster than recorded a replay is shown in the window.</summary>
    public float Speed { get; init; } = 1f;
    /// <summary>
    /// Kept apart from Speed because --speed 1 leaves the same value as the default, and
    /// ReplayConflict must still refuse it without a replay.
    /// </summary>
    public bool SpeedGiven { get; init; }
    /// <summary>
    /// Null when not given; at least 1 otherwise, and accepted only together with ReplayPath.
    /// </summary>
    public int? Until { get; init; } // --until FRAME: a replay stops after this frame

    /// <summary>
    /// A raw string: the indentation of the closing quotes is cut from each line, so moving those
    /// quotes shifts the whole text. The option names, defaults and limits in it are typed by hand
    /// and have to follow the parser below.
    /// </summary>
    public const string HelpText = """
        Side Runner - a 3D runner game.

        Usage: SideRunner [options]
        An option's value follows it after a space or an equals sign: --frames 300 or --frames=300.

          (no options)        open the window and play
          --headless          no window: fixed 1/60 s frames, as fast as possible
                              (3600 frames unless --frames says otherwise)
          --frames N          stop after N frames
          --window WxH        window size in pixels (default: the size of the last run, else 540x960;
                              the window can be resized)
          --save-dir DIR      folder of the saved data and the log
                              (default $XDG_DATA_HOME/side-runner, else ~/.local/share/side-runner)
          --screenshot PATH   save the last frame drawn as a PNG (needs the window)
          --screenshot-frames LIST
                              with --screenshot and --autoplay: save each listed frame (like 300,900)
                              beside PATH, shot.png giving shot-300.png, running unpaced and ending
                              after the last of them
          --report PATH       write a JSON report of the run when it ends:
                                frames, frameMs {median, p99, max} of the measured frame times,
                                allocatedBytesPerFrame (GC bytes on the game thread per frame, in whole
                                bytes rounded down, over the frames after the first 120, leaving out each
                                frame with a scene load and the 120 frames after it, the frame saving the
                                screenshot, frames writing the saved game, frames in which a garbage
                                collection ran or the runtime compiled code, and frames in which the
                                window first met a picture or a text), allocatedBytes and
                                allocatingFrames (the totals behind it), exceptions, logLines, and the
                                game's sections (runner, level, levels); also drawCalls (median per
                                frame of the scene's mesh draws), loadMs {median, max, count} of the
                                frames that loaded a scene, startupMs (process start to the end of the
                                first frame), droppedFrames {total, worstLoad} (frames a paced window
                                missed, and the most at one scene load; null headless or measuring)
          --alloc-sites       with --report: the report also gives allocationSites, the counted bytes by
                              the component and hook, routine or button listener that allocated them
                              and the first and last frame they did (for finding garbage made at events)
          --empty-frame       measuring run in the window: no frame cap, and after each game frame an
                              empty one (clear and present) whose times the report gives as emptyFrameMs,
                              so frameMs / emptyFrameMs is the cost of drawing the game in this window
          --floor-frame       measuring run in the window, uncapped: each frame drawn again as one mesh
                              per picture (floorFrameMs), with trianglesDrawn and fragments per pixel
          --msaa MODE         multisampling: auto (default: on when a GPU draws, off on a software
                              renderer such as llvmpipe), on, or off
          --autoplay          a built-in player plays
          --mute              no haptic click sounds
          --no-music          no music (the sound effects still play)
          --verbose           show the game's information and debug lines on the terminal too
                              (they always go to the log file)
          --check-levels      check the level files and exit (0: all good)
          --generate-levels FIRST..LAST
                              with --seed and --out: write generated levels FIRST to LAST (e.g.
                              13..112) into a folder, print each one's stretches and difficulty
                              figures, and exit; only files the generator made are replaced
          --seed S            the generator's seed: the same seed gives the same files
          --out DIR           the folder the generator writes into
          --play-levels       play every level file from both sides with the built-in player,
                              headless (FIRST..LAST after it: only those templates); print a line for
                              each play not won and a summary, and exit (0: all won)
          --export-sounds DIR
                              write every sound effect and both music loops as WAV files into DIR
                              and exit
          --safe-area L,B,R,T
                              keep the screens' controls clear of insets of L, B, R and T pixels from
                              the left, bottom, right and top edges, as a phone's cut-outs would
                              (default: the whole window is safe)
          --fps               start with the frame-rate overlay shown (F3 shows and hides it)
          --no-analytics      record no analytics: analytics.jsonl in the data folder is not written
          --record FILE       write the run into FILE as it goes: the saved data and settings it starts
                              from, then every frame's input and frame time (a killed run leaves
                              a replay up to its last whole frame); attach it to a bug report
          --replay FILE       play a recording back, headless or in the window, from its own saved
                              data and settings in a fresh folder (never your saves); the report's
                              replay section says whether it ended as recorded, or where it first
                              differed
          --speed N           with --replay in the window: show it at 0.5, 1, 2 or 4 times its speed
          --until FRAME       with --replay: stop after frame FRAME (with --screenshot: its picture)
          --version           print the version and exit
          --help              show this text

        Exit codes: 0 normal end, 1 the run ended by an error, 2 bad options, 3 a replay did not end
        as it was recorded.
        """;

    /// <summary>Reads the options; on a mistake returns false with a message naming the option.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // Both outputs get a value before any early return. After a failure options holds whatever
        // was read up to the mistake, so a caller should use it only when the result is true.
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // The first equals sign splits the argument, so a value may hold more of them:
            // --save-dir=a=b gives the folder a=b. The test for a position above 2 asks for at
            // least one letter after the dashes; --=x stays whole and ends as an unknown option.
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Names are matched exactly, case included. Each case either takes its value through
            // TakeValue, which clears inlineValue, or leaves inlineValue alone so that the check
            // after the switch can refuse it. A new option that takes a value must go through
            // TakeValue, or its --name=value form is rejected there. When an option is repeated,
            // the last one wins.
            switch (name)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--mute": options = options with { Mute = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--check-levels": options = options with { CheckLevels = true }; break;
                case "--empty-frame": options = options with { EmptyFrame = true }; break;
                case "--floor-frame": options = options with { FloorFrame = true }; break;
                case "--alloc-sites": options = options with { AllocSites = true }; break;
                case "--no-music": options = options with { NoMusic = true }; break;
                case "--screenshot-frames":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "frame numbers like 300,900", out string value, out error)) return false;
                    // The frames come back sorted, whatever order they were typed in.
                    if (!TryParseFrames(value, out var frames))
                    {
                        error = $"--screenshot-frames needs frame numbers of at least 1 separated by commas, like 300,900, got '{value}'.";
                        return false;
                    }
                    options = options with { ScreenshotFrames = frames };
                    break;
                }
                case "--msaa":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "auto, on or off", out string value, out error)) return false;
                    switch (value)
                    {
                        // Null is also the default, but setting it here lets a later --msaa auto
                        // undo an earlier on or off.
                        case "auto": options = options with { Msaa = null }; break;
                        case "on": options = options with { Msaa = true }; break;
                        case "off": options = options with { Msaa = false }; break;
                        default:
                            error = $"--msaa needs auto, on or off, got '{value}'.";
                            return false;
                    }
                    break;
                }
                case "--fps": options = options with { ShowFps = true }; break;
                // The level tools are run by LevelCommands before these options are read; here they are only known.
                case "--play-levels": break;
                case "--generate-levels" or "--seed" or "--out":
                {
                    // Both ways out of this case fail. The value is asked for first so that a bare
                    // --seed is told it lacks one, while --seed 5 is told which options it belongs
                    // with.
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a value", out _, out error)) return false;
                    error = $"{name} goes with --generate-levels FIRST..LAST --seed S --out DIR. See --help.";
                    return false;
                }
                case "--no-analytics": options = options with { NoAnalytics = true }; break;
                case "--safe-area":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "four insets in pixels like 0,80,0,120 (left, bottom, right, top)", out string value, out error)) return false;
                    // This judges the text alone; whether the insets fit the window is checked
                    // after the loop.
                    if (!SafeAreaInsets.TryParse(value, out var insets))
                    {
                        error = $"--safe-area needs four whole numbers of pixels like 0,80,0,120 (left, bottom, right, top; each 0 to {MaxWindowSide}), got '{value}'.";
                        return false;
                    }
                    options = options with { SafeArea = insets };
                    break;
                }
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--version": options = options with { Version = true }; break;
                case "--frames":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a number of frames", out string value, out error)) return false;
                    // NumberStyles.None allows digits only, so signs, spaces and separators fail,
                    // as does a number too large for an int. With --frames -5 the value is still
                    // taken, since TakeValue stops only at a double dash, and the message can then
                    // quote -5.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of frames of at least 1, got '{value}'.";
                        return false;
                    }
                    options = options with { Frames = frames };
                    break;
                }
                case "--window":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a size like 540x960", out string value, out error)) return false;
                    if (!TryParseSize(value, out int width, out int height))
                    {
                        error = $"--window needs a size like 540x960 (each side 1 to {MaxWindowSide} pixels), got '{value}'.";
                        return false;
                    }
                    // The flag is set even when the size equals the default, because a size that
                    // was asked for must win over the remembered one.
                    options = options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
                    break;
                }
                case "--save-dir":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a folder", out string value, out error)) return false;
                    options = options with { SaveDir = value };
                    break;
                }
                case "--screenshot":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a file path for the PNG", out string value, out error)) return false;
                    options = options with { ScreenshotPath = value };
                    break;
                }
                case "--export-sounds":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a folder for the WAV files", out string value, out error)) return false;
                    options = options with { ExportSoundsDir = value };
                    break;
                }
                case "--record":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a file path for the replay", out string value, out error)) return false;
                    options = options with { RecordPath = value };
                    break;
                }
                case "--replay":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a replay file", out string value, out error)) return false;
                    options = options with { ReplayPath = value };
                    break;
                }
                case "--speed":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "0.5, 1, 2 or 4", out string value, out error)) return false;
                    // The text is compared, not parsed, so the machine's decimal separator plays
                    // no part; other spellings of the same number, such as 1.0, fall to null and
                    // are refused.
                    float? speed = value switch { "0.5" or ".5" => 0.5f, "1" => 1f, "2" => 2f, "4" => 4f, _ => null };
                    if (speed is null)
                    {
                        error = $"--speed needs 0.5, 1, 2 or 4, got '{value}'.";
                        return false;
                    }
                    options = options with { Speed = speed.Value, SpeedGiven = true };
                    break;
                }
                case "--until":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a frame number", out string value, out error)) return false;
                    // Same digits-only rule as --frames: 0, a sign or an overflowing number is
                    // refused.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int until) || until < 1)
                    {
                        error = $"--until needs a whole frame number of at least 1, got '{value}'.";
                        return false;
                    }
                    options = options with { Until = until };
                    break;
                }
                case "--report":
                {
                    if (!TakeValue(args, ref i, name, ref inlineValue, "a file path for the JSON report", out string value, out error)) return false;
                    options = options with { ReportPath = value };
                    break;
                }
                default:
                    // A single dash is enough to call it an option, so -x is reported as unknown,
                    // while a bare word such as a stray file name is reported as an unexpected
                    // argument.
                    error = arg.StartsWith('-')
                        ? $"Unknown option '{arg}'. See --help."
                        : $"Unexpected argument '{arg}': options start with --. See --help.";
                    return false;
            }

            // An option that takes a value has used up its inline one; one left over was given to a flag.
            if (inlineValue is not null)
            {
                // For example, --mute=1 has set Mute by now but still leaves the inline 1 over, so
                // the whole command line is refused.
                error = $"{name} takes no value, got '{arg}'.";
                return false;
            }
        }
        // Checked after the loop, since --autoplay or --screenshot may follow --screenshot-frames
        // on the line. As ReplayConflict refuses --autoplay, this rule also means that
        // --screenshot-frames cannot be used with --replay.
        if (options.ScreenshotFrames.Count > 0 && (options.ScreenshotPath is null || !options.Autoplay))
        {
            // Only the built-in player's fixed frames make frame N the same picture from run to run.
            error = "--screenshot-frames needs --screenshot PATH and --autoplay.";
            return false;
        }
        // A null answer means no conflict; any text is the finished message.
        if (ReplayConflict(options) is { } conflict)
        {
            error = conflict;
            return false;
        }
        // Checked once every option is read: the window's size may come after the insets.
        if (options.SafeArea is SafeAreaInsets safe && !safe.FitIn(options.WindowWidth, options.WindowHeight))
        {
            // Without --window the size compared here is the default 540x960, not one remembered
            // from an earlier run.
            error = $"--safe-area {safe} leaves no room in a {options.WindowWidth}x{options.WindowHeight} window.";
            return false;
        }
        return true;
    }

    // A replay plays the recorded run's own window, insets, player and frames; these options would change them.
    private static string? ReplayConflict(DesktopOptions o)
    {
        // Without a replay only the two options that steer one are refused; --record is fine by
        // itself. Testing this first lets the checks below take a replay for granted.
        if (o.ReplayPath is null)
        {
            if (o.SpeedGiven) return "--speed paces a replay: give it with --replay FILE.";
            if (o.Until is not null) return "--until stops a replay: give it with --replay FILE (--frames N stops a run).";
            return null;
        }
        if (o.RecordPath is not null) return "--record and --replay cannot go together: a replay plays a recording, it does not make one.";
        // SpeedGiven is tested rather than Speed, so even --speed 1 is refused in a headless
        // replay.
        if (o.SpeedGiven && o.Headless) return "--speed paces a replay in the window; a headless replay runs as fast as it can.";
        // Only the first clash in this order is named: with both --frames 10 and --fps the message
        // speaks of --frames, and --fps comes up once that is removed. Options not listed here,
        // such as --mute, --report and --screenshot, may accompany a replay. An option that would
        // alter the recorded run needs its own entry in this chain.
        string? taken = o.Frames is not null ? "--frames (--until FRAME stops a replay early)"
            : o.WindowSizeGiven ? "--window"
            : o.SafeArea is not null ? "--safe-area"
            : o.Autoplay ? "--autoplay"
            : o.ShowFps ? "--fps"
            : null;
        return taken is null ? null : $"--replay plays the recorded run as it was: leave out {taken}.";
    }

    /// <summary>
    /// Gets the value of option name from its inline part or from the next argument, and returns
    /// false with a message built from what when there is none. On success value is never empty.
    /// The two ref parameters tell the caller's loop what was used up: i moves past a separate
    /// value, and inlineValue becomes null.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, ref string? inlineValue, string what, out string value, out string error)
    {
        error = "";
        if (inlineValue is not null)
        {
            value = inlineValue;
            // Cleared to mark it as used; otherwise TryParse would take it for a value given to a
            // flag.
            inlineValue = null;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Moving i here keeps the loop from reading the value as an option of its own. An
            // argument starting with two dashes is left for the loop, so --report --mute says that
            // --report needs a value; the form --report=--mute can still pass such text.
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"{name} needs {what}.";
            return false;
        }
        // Reached by --report= with nothing after the sign, or by an empty quoted argument.
        if (value.Length == 0)
        {
            error = $"{name} needs {what}, got an empty value.";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads a comma-separated list into ascending frame numbers. One bad part fails the whole
    /// list, and the array is then only partly filled, so it is of use only when the result is
    /// true.
    /// </summary>
    private static bool TryParseFrames(string text, out int[] frames)
    {
        var parts = text.Split(',');
        frames = new int[parts.Length];
        for (int k = 0; k < parts.Length; k++)
        {
            // An empty part fails too, so 300,,900 and a trailing comma are refused, as are spaces
            // after a comma.
            if (!int.TryParse(parts[k], NumberStyles.None, CultureInfo.InvariantCulture, out frames[k]) || frames[k] < 1) return false;
        }
        // Puts the last frame to save at the end: 900,300 becomes 300, 900. Repeated numbers are
        // kept.
        Array.Sort(frames);
        return true;
    }

    /// <summary>Where frame <paramref name="frame"/> of a --screenshot-frames run is saved: shot.png gives shot-300.png.</summary>
    public static string FramePicturePath(string path, int frame)
    {
        // The extension includes its dot, or is empty when the path has none; a path of plain shot
        // then gives shot-300.png, with .png supplied below.
        string extension = Path.GetExtension(path);
        string stem = extension.Length == 0 ? path : path[..^extension.Length];
        return $"{stem}-{frame.ToString(CultureInfo.InvariantCulture)}{(extension.Length == 0 ? ".png" : extension)}";
    }

    /// <summary>
    /// Splits at the first x of either case and needs digits on both sides: 540x960 splits at index
    /// 3 into 540 and 960. The range test comes last, so a false result can still leave parsed
    /// numbers in width and height.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // The chain below stops at its first failure, so both outputs need a value beforehand.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Asking for an index above 0 refuses text without an x (index -1) and text with no width,
        // like x960. A second x lands in the height part and fails there, as in 5x5x5.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= MaxWindowSide
            && height is >= 1 and <= MaxWindowSide;
    }
}
