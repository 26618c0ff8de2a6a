/*
 * Turns the argument array into one CommandLine object whose fields keep their defaults for
 * options that were not given. Parse walks the array with an index that it passes by reference to
 * Text, Floats and Int, so an option that takes a value also consumes the argument holding it. Bad
 * input ends in an ArgumentException whose message names the option or argument at fault. Only the
 * form of a value and rules between options are settled here; OptionChecks.Check later tests the
 * result against the files and missions it names.
 */
using System.Globalization;

namespace Tarnok.Desktop;

/// <summary>The executable's options.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Switches are false until named and no option turns one off again, so repeating one changes
    /// nothing. help is only recorded: parsing goes on, and a bad argument after --help still
    /// throws.
    /// </summary>
    public bool help, headless, demo, fullscreen, msaa, noVsync, freecam, frameTimes, night;
    /// <summary>
    /// Null means not given. The default of 120 that Usage mentions is not filled in by Parse.
    /// </summary>
    public int? frames;
    public int width = 1280, height = 720;
    /// <summary>
    /// Paths are kept as typed; OptionChecks.Check tests that the first can be written and that the
    /// second is a PNG.
    /// </summary>
    public string? screenshot, verifyScreenshot;
    /// <summary>--mission: start this mission straight away; --script: scripted input and screenshots.</summary>
    public int? mission;
    public bool touch;
    public string? script;
    /// <summary>--seed: the run's one seed; --record / --replay: a replay file to write or to play back.</summary>
    public int? seed;
    public string? record, replay;
    public bool autoplay;

    /// <summary>The ambient style of the --camera-review scene.</summary>
    public string? cameraReview;
    /// <summary>
    /// Pixels per frame, 0 when not given; fractions and negative values are accepted.
    /// </summary>
    public float reviewMouse;
    public bool reviewInvert, reviewHero;

    /// <summary>--quality and --render-scale: chosen as on the settings screen once the game has started (and saved).</summary>
    public string? quality;
    public int? renderScale;

    /// <summary>Where --freecam-at puts the free camera: x, y, z, yaw, pitch (degrees; positive pitch looks down).</summary>
    public float[]? freecamAt;

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line of this raw string, so no
    /// line of text may start left of them. The list is kept by hand: a new option needs a line
    /// here as well as a case in Parse.
    /// </summary>
    public const string Usage = """
        Tarnok [options]
          --help                   this list
          --headless               run without a window (fixed frame time)
          --frames N               run N frames, then quit
          --screenshot FILE        save the last frame as a PNG (with --frames, default 120)
          --width W --height H     window size (default 1280×720)
          --fullscreen             start full screen (F11 or Alt+Enter toggles)
          --msaa                   4× multisampling
          --no-vsync               do not wait for the display
          --demo                   the demo scene instead of the game
          --freecam                fly over the city (WASD + mouse, Shift faster, Q/E down/up)
          --freecam-at X,Y,Z,YAW,PITCH  start the free camera there (implies --freecam)
          --quality NAME           effects quality Fastest, Simple or Fantastic, as on the settings screen
          --render-scale PERCENT   the 3D view at 50, 67, 75 or 100% of the window, as on the settings screen
          --frame-times            log the median, 99th percentile and worst real frame time when the window closes,
                                   and where the median and the slowest frames went
          --night                  with --freecam: the city's night look
          --verify-screenshot FILE exit 0 only if FILE shows a drawn scene
          --camera-review STYLE    the game camera following a walker round a building corner under an
                                   ambient style (Level1 … Level6)
          --review-mouse PX        with --camera-review: move the mouse up PX pixels a frame for half a second
          --review-invert          with --camera-review: the inverted-mouse option on
          --review-hero            with --camera-review: the real hero instead of the stand-in walker
          --mission N              start mission N at once (the hero at its spawn point, under control)
          --touch                  show the on-screen controls (worked with the mouse)
          --script FILE            scripted input: lines "FRAME key NAME down|up", "FRAME mouse DX DY", "FRAME point X Y",
                                   "FRAME shot FILE.png", "FRAME mission complete|fail", "FRAME give WEAPON"
                                   (fixed frame time; with --frames)
                                   "FRAME aim on|off" tracks the nearest enemy, "FRAME pickup NAME" drops a pick-up
          --seed N                 the run's seed (otherwise a random one, logged at start)
          --record FILE            write the run to a replay file (seed, frame times, input, state digests)
          --replay FILE            play a replay file back, headless or in a window; reports the first
                                   frame whose state differs from the recording
          --autoplay               the game plays itself through the player's controls, mission after mission
        """;

    /// <summary>Parses the arguments; throws ArgumentException with a readable message on a bad one.</summary>
    public static CommandLine Parse(string[] args)
    {
        var c = new CommandLine();
        // The helpers move i on to the value they read, and i++ then steps past it. With "--width
        // 800 --demo", Int moves i from 0 to 1 and the next round reads --demo at 2.
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Names match exactly, including case, and "--width=800" is not split, so it reaches
            // the default case. When an option with a value is repeated, the last one wins.
            switch (a)
            {
                case "--help" or "-h": c.help = true; break;
                case "--headless": c.headless = true; break;
                case "--demo": c.demo = true; break;
                case "--fullscreen": c.fullscreen = true; break;
                case "--msaa": c.msaa = true; break;
                case "--no-vsync": c.noVsync = true; break;
                case "--frames": c.frames = Int(args, ref i, a, 1); break;
                case "--width": c.width = Int(args, ref i, a, 64); break;
                case "--height": c.height = Int(args, ref i, a, 64); break;
                case "--screenshot": c.screenshot = Text(args, ref i, a); break;
                case "--verify-screenshot": c.verifyScreenshot = Text(args, ref i, a); break;
                case "--freecam": c.freecam = true; break;
                case "--camera-review": c.cameraReview = Text(args, ref i, a); break;
                case "--review-mouse": c.reviewMouse = Floats(args, ref i, a, 1)[0]; break;
                case "--review-invert": c.reviewInvert = true; break;
                case "--review-hero": c.reviewHero = true; break;
                case "--frame-times": c.frameTimes = true; break;
                case "--night": c.night = true; break;
                // All five numbers are one argument, as in 0,40,-10,90,20, and freecam is set here
                // so that --freecam need not be given too.
                case "--freecam-at": c.freecamAt = Floats(args, ref i, a, 5); c.freecam = true; break;
                // Its range is the missions the settings hold, checked once they are read.
                case "--mission": c.mission = Int(args, ref i, a, null); break;
                case "--script": c.script = Text(args, ref i, a); break;
                case "--touch": c.touch = true; break;
                case "--seed": c.seed = Int(args, ref i, a, 0); break;
                case "--record": c.record = Text(args, ref i, a); break;
                case "--replay": c.replay = Text(args, ref i, a); break;
                case "--autoplay": c.autoplay = true; break;
                case "--quality":
                    c.quality = Text(args, ref i, a);
                    // The comparison is case-sensitive: "simple" is refused where "Simple" is
                    // accepted.
                    if (Array.IndexOf(Tarnok.Game.Options.qualityNames, c.quality) < 0)
                        throw new ArgumentException($"--quality is one of {string.Join(", ", Tarnok.Game.Options.qualityNames)}, not \"{c.quality}\"");
                    break;
                case "--render-scale":
                    // No minimum is passed because the list of allowed percentages below is the
                    // real limit.
                    c.renderScale = Int(args, ref i, a, null);
                    if (Array.IndexOf(Tarnok.Game.Options.renderScalePercents, c.renderScale.Value) < 0)
                        throw new ArgumentException($"--render-scale is one of {string.Join(", ", Tarnok.Game.Options.renderScalePercents)}, not {c.renderScale}");
                    break;
                default: throw new ArgumentException($"Unknown option \"{a}\"");
            }
        }
        // Tested after the loop so that the order of the options does not matter. Options that
        // leave the recorded input and seed alone, such as --frames or --headless, still combine
        // with --replay.
        if (c.replay is not null && (c.record is not null || c.script is not null || c.autoplay || c.seed is not null || c.mission is not null))
            throw new ArgumentException("--replay plays the recorded run as it was: it takes no --record, --script, --autoplay, --seed or --mission");
        return c;
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it, which is what keeps the loop in
    /// Parse from reading a value as an option.
    /// </summary>
    private static string Text(string[] args, ref int i, string name)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"{name} needs a value");
        return args[++i];
    }

    private static float[] Floats(string[] args, ref int i, string name, int count)
    {
        string v = Text(args, ref i, name);
        string[] parts = v.Split(',');
        var result = new float[count];
        // Split keeps empty parts, so "1,,3,4,5" passes this count as five and is refused below,
        // where the empty part fails to parse.
        if (parts.Length != count) throw new ArgumentException($"{name} needs {count} numbers separated by commas, not \"{v}\"");
        // The invariant culture keeps the point as decimal sign on every system, leaving the comma
        // free as separator. IsFinite also refuses "NaN" and "Infinity", which TryParse accepts.
        for (int k = 0; k < count; k++)
            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out result[k]) || !float.IsFinite(result[k]))
                throw new ArgumentException($"{name}: \"{parts[k]}\" is not a number");
        return result;
    }

    private static int Int(string[] args, ref int i, string name, int? min)
    {
        string v = Text(args, ref i, name);
        // A comparison with a null min is false, so null means no lower limit. With min 64, 63 is
        // refused and 64 passes; a number too large for an int fails in TryParse and gets the same
        // message.
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new ArgumentException(min is null ? $"{name} needs a whole number, not \"{v}\""
                : $"{name} needs a whole number of at least {min}, not \"{v}\"");
        return n;
    }
}
