/*
 * Turns the command-line arguments into one HostOptions object, which Program.Main reads to choose
 * between a one-off task, the headless loop and the window loop. Parse walks the arguments once,
 * filling fields as it goes, and stops at the first mistake with null and an error text; Main
 * prints that text and exits with code 2. Checks that involve two options wait until the walk is
 * over. Fields left at their defaults mean "not asked for", and Program supplies the fallback,
 * such as the default data directory.
 */
using System.Globalization;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.App;

/// <summary>The game's command line, shared by the window and the headless host.</summary>
public sealed class HostOptions
{
    public string? DataDir;
    public bool Headless;
    /// <summary>
    /// Negative means no limit: both loops in Program test for it. Parse accepts only zero and up,
    /// so -1 can come only from this default.
    /// </summary>
    public long Frames = -1;
    public string? Screenshot;
    /// <summary>
    /// Program restores the last run's window placement only while these equal RaylibWindow's
    /// default size and no stage is set, so keep the two pairs in step.
    /// </summary>
    public int WindowWidth = 540, WindowHeight = 960;
    /// <summary>
    /// Null is kept apart from 0 because Program falls back differently: the engine's random source
    /// takes the tick count, the game's start options take 1.
    /// </summary>
    public int? Seed;
    public bool Autoplay;
    public string? DumpLayout;
    /// <summary>
    /// Parse checks only that a name is there; Main compares it with ScreenshotStage.Stages.
    /// Without --data-dir, a stage runs in a fresh temporary directory.
    /// </summary>
    public string? Stage;
    public string? ContentHost;
    /// <summary>Write the whole progress to this file and exit (--export), or replace it with this file's and exit (--import).</summary>
    public string? Export, Import;
    /// <summary>--force: an export may replace a file that is not a progress file of the game.</summary>
    public bool Force;
    /// <summary>Paint the application's icon at every size into this folder, in an icon theme's layout, and exit.</summary>
    public string? RenderIcons;
    /// <summary>Write every sound as a WAV file into this directory and exit (--render-sounds).</summary>
    public string? RenderSounds;
    public bool Help, Version;

    /// <summary>
    /// Built at run time rather than const, since the stage names are joined in from
    /// ScreenshotStage.
    /// </summary>
    public static readonly string Usage =
        "Usage: Wyrmhold [options]\n" +
        "  --data-dir DIR       keep save files and settings in DIR (default $XDG_DATA_HOME/wyrmhold)\n" +
        "  --headless           run without a window, 1/60 s frames as fast as possible\n" +
        "  --frames N           stop after N frames through the normal quit path\n" +
        "  --screenshot FILE    save the last frame as a PNG (window mode)\n" +
        "  --window-size WxH    window size in pixels (default 540x960)\n" +
        "  --seed N             seed of the random source\n" +
        "  --autoplay           a built-in player plays\n" +
        "  --dump-layout FILE   write the named objects' screen rectangles as JSON\n" +
        "  --stage NAME         open a prepared scene for screenshots: " + string.Join(", ", ScreenshotStage.Stages) + "\n" +
        "  --content-host URL   read the more-games feeds from URL (default $WYRMHOLD_CONTENT_HOST, else none)\n" +
        "  --export FILE        write the whole progress (save files and settings) to FILE, then exit\n" +
        "  --force              with --export: replace FILE even when it is not a progress file of the game\n" +
        "  --import FILE        check FILE fully, keep the progress now as a backup, put FILE's in its place, then exit\n" +
        "  --render-icons DIR   paint the application icon at every size into DIR (DIR/NxN/apps/), then exit\n" +
        "  --render-sounds DIR  write every effect, both themes and the ambient loop as WAV files into DIR, then exit\n" +
        "  --help               show this help\n" +
        "  --version            show the version";

    /// <summary>Parses the arguments; on a mistake returns null and a one-line error naming it.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument as it stands and moves the loop's own index past it, so it
            // is not read again as an option. With "--seed 7", i goes from 0 to 1 here and the
            // loop then steps to 2. At the end of the list it returns null and leaves i alone.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            // Matching is exact and case-sensitive, so "--frames=10" ends in the default branch.
            // When an option is repeated, the later value replaces the earlier one.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--force": o.Force = true; break;
                // Only sets a flag and parsing goes on, so "--help --bogus" still reports the
                // unknown option.
                case "--help": case "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrEmpty(o.DataDir)) { error = "--data-dir needs a directory"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrEmpty(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--stage":
                    o.Stage = Value();
                    if (string.IsNullOrEmpty(o.Stage)) { error = "--stage needs a name"; return null; }
                    break;
                case "--content-host":
                    o.ContentHost = Value();
                    if (string.IsNullOrEmpty(o.ContentHost)) { error = "--content-host needs an address"; return null; }
                    break;
                case "--export":
                    o.Export = Value();
                    if (string.IsNullOrEmpty(o.Export)) { error = "--export needs a file name"; return null; }
                    break;
                case "--import":
                    o.Import = Value();
                    if (string.IsNullOrEmpty(o.Import)) { error = "--import needs a file name"; return null; }
                    break;
                case "--render-icons":
                    o.RenderIcons = Value();
                    if (string.IsNullOrEmpty(o.RenderIcons)) { error = "--render-icons needs a directory"; return null; }
                    break;
                case "--render-sounds":
                    o.RenderSounds = Value();
                    if (string.IsNullOrEmpty(o.RenderSounds)) { error = "--render-sounds needs a directory"; return null; }
                    break;
                case "--dump-layout":
                    o.DumpLayout = Value();
                    if (string.IsNullOrEmpty(o.DumpLayout)) { error = "--dump-layout needs a file name"; return null; }
                    break;
                case "--frames":
                    // A missing value reaches TryParse as null and fails like any other bad text.
                    // NumberStyles.None admits digits only: "600" passes, while "+600", "-1",
                    // "1,000" and a number too big for a long are refused.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 0)
                    { error = "--frames needs a whole number of frames"; return null; }
                    break;
                case "--seed":
                    // A leading sign is allowed here, so -5 is a valid seed. The local is needed
                    // because an out int cannot write to the nullable field.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--window-size":
                {
                    var v = Value();
                    var parts = v?.Split('x', 'X');
                    // The order matters: the null and length tests guard the indexing. "800X600"
                    // gives two parts and passes, "800x600x2" gives three and fails, and "99x960"
                    // parses but falls below the range of 100 to 8192 for each side. A refused
                    // size may already be in the fields, which does no harm because the object is
                    // dropped.
                    if (parts == null || parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.WindowWidth)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.WindowHeight)
                        || o.WindowWidth < 100 || o.WindowHeight < 100 || o.WindowWidth > 8192 || o.WindowHeight > 8192)
                    { error = "--window-size needs WIDTHxHEIGHT, for example 540x960"; return null; }
                    break;
                }
                default:
                    error = $"unknown option: {a}";
                    return null;
            }
        }
        // Checked after the loop so that the order of the options does not matter: "--force
        // --export FILE" is as good as the reverse.
        if (o.Export != null && o.Import != null) { error = "--export and --import cannot be used together"; return null; }
        if (o.Force && o.Export == null) { error = "--force goes with --export"; return null; }
        return o;
    }
}
