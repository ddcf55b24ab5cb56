using System.Globalization;

namespace Tarnwold.Desktop.CommandLine;

/// <summary>A command line that cannot be used; the message is the one line the player sees.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Parses "--name value" and "--name=value" options; anything unknown or malformed is a UsageException.</summary>
public static class OptionParser
{
    public const string Usage = """
        Usage: tarnwold [options]

          --help               show this text and exit
          --data-dir DIR       where progress, logs and screenshots live
                               (default: $TARNWOLD_DATA_DIR, else $XDG_DATA_HOME/tarnwold or ~/.local/share/tarnwold)
          --seed N             seed of the world's random draws (default 1)
          --headless           no window and no sound; frames of 1/60 s as fast as the machine goes
          --frames N           run N frames, then quit cleanly
          --seconds S          run S seconds (of frames), then quit cleanly
          --screenshot FILE    save a PNG of the last frame (needs a window)
          --window WxH         open the window at this size, such as 960x540 (default 1280x720)
          --scene NAME         start in this scene instead of the first one
          --mode M --level L   start a hunt directly: mode 0-3, level index 0-19
          --script FILE        play a scenario (JSON steps); a failed expectation exits with code 3
          --autoplay           a built-in hunter plays (in the window a showcase that goes on level after level;
                               with --headless --mode M --level L one level, printing one line of results)
          --sweep              with --autoplay: every level of every mode headless; exit 0 only if all are won
          --soak MINUTES       with --autoplay: random levels with random input mixed in, reporting
                               exceptions, errors and memory growth
          --bench              time a hunt in the window with no frame cap (--mode, --level; default 0 0),
                               each frame beside the same draws through bare raylib calls;
                               --frames N measures N frames (default 600)
          --bench trees        the synthetic scene: 2,000 trees drawn three ways
          --all                with --bench: the four modes, scope off and on, as one table
          --scope              with --bench: measure the view through the scope
          --phases             with --bench: also where each frame's time goes (the driver finishes after
                               every phase and every UI graphic, so the frames themselves run slower)
          --fps N              frame cap (default 60; 0 = none)
          --mute               no sound
          --verbose            log lines also go to the console
          --dump-sounds DIR    write every generated sound as a WAV file into DIR, then exit
          --raylib-log         show the window library's own log lines too
          --offline            no network: ads and other online paths answer as offline

        In the window: F11 full screen, F3 frame times, F12 screenshot into the data dir.
        """;

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inline is not null) return inline;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value (see --help)");
                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null) throw new UsageException($"{name} takes no value (see --help)");
            }

            switch (name)
            {
                case "--help": case "-h": NoValue(); o = o with { Help = true }; break;
                case "--data-dir": o = o with { DataDir = NonEmpty(name, Value()) }; break;
                case "--seed": o = o with { Seed = Int(name, Value(), int.MinValue, int.MaxValue) }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = Int(name, Value(), 1, int.MaxValue) }; break;
                case "--seconds": o = o with { Seconds = PositiveNumber(name, Value()) }; break;
                case "--screenshot": o = o with { Screenshot = NonEmpty(name, Value()) }; break;
                case "--window": o = o with { Window = WindowSize.Parse(name, Value()) }; break;
                case "--script": o = o with { Script = NonEmpty(name, Value()) }; break;
                case "--scene": o = o with { Scene = NonEmpty(name, Value()) }; break;
                case "--mode": o = o with { Mode = Int(name, Value(), 0, 3) }; break;
                case "--level": o = o with { Level = Int(name, Value(), 0, Content.Data.LevelCatalog.MaxLevelsPerMode - 1) }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--bench":
                    string? kind = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
                    if (kind is not (null or "trees")) throw new UsageException($"--bench: unknown benchmark \"{kind}\" (a hunt, or trees)");
                    o = o with { Bench = true, BenchKind = kind };
                    break;
                case "--all": NoValue(); o = o with { BenchAll = true }; break;
                case "--scope": NoValue(); o = o with { Scope = true }; break;
                case "--phases": NoValue(); o = o with { Phases = true }; break;
                case "--fps": o = o with { Fps = Int(name, Value(), 0, 1000) }; break;
                case "--sweep": NoValue(); o = o with { Sweep = true }; break;
                case "--soak": o = o with { SoakMinutes = PositiveNumber(name, Value(), "minutes") }; break;
                case "--mute": NoValue(); o = o with { Mute = true }; break;
                case "--verbose": NoValue(); o = o with { Verbose = true }; break;
                case "--dump-sounds": o = o with { DumpSounds = NonEmpty(name, Value()) }; break;
                case "--raylib-log": NoValue(); o = o with { RaylibLog = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                default:
                    throw new UsageException(arg.StartsWith('-')
                        ? $"unknown option {name} (see --help)"
                        : $"unexpected argument \"{arg}\" (options start with --; see --help)");
            }
        }
        if (o.Headless && o.Screenshot is not null)
            throw new UsageException("--screenshot needs a window; drop --headless (use xvfb-run where there is no display)");
        if (o.Headless && o.Window is not null)
            throw new UsageException("--window needs a window; drop --headless");
        if (o.Level is not null && o.Mode is null)
            throw new UsageException("--level needs --mode too");
        if ((o.BenchAll || o.Scope || o.Phases) && !o.Bench)
            throw new UsageException($"{(o.BenchAll ? "--all" : o.Scope ? "--scope" : "--phases")} goes with --bench");
        if (o.Phases && o.BenchAll)
            throw new UsageException("--phases goes with one view: --bench [--mode M --level L] [--scope] --phases");
        if (o.BenchAll && (o.Mode is not null || o.Scope))
            throw new UsageException("--bench --all measures every mode with the scope off and on; leave out --mode and --scope");
        if (o.Scene is not null && o.Mode is not null)
            throw new UsageException("--scene and --mode both choose where to start; give one");
        if ((o.Sweep || o.SoakMinutes is not null) && !o.Autoplay)
            throw new UsageException($"{(o.Sweep ? "--sweep" : "--soak")} goes with --autoplay");
        if (o.Sweep && (o.Mode is not null || o.SoakMinutes is not null))
            throw new UsageException("--sweep plays every level; drop --mode/--level and --soak");
        if (o.Autoplay && o.Headless && !o.Sweep && o.SoakMinutes is null && o.Mode is null)
            throw new UsageException("--autoplay --headless plays one level: give --mode M --level L (or --sweep, or --soak MINUTES)");
        return o;
    }

    static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{name} needs a non-empty value") : v;

    static int Int(string name, string v, int min, int max)
    {
        string range = $"{name} must be a whole number from {min} to {max}";
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            // A number too long for the range is still a number: say what range is allowed.
            bool digits = System.Numerics.BigInteger.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _);
            throw new UsageException(digits ? $"{range}, got {v}" : $"{name} expects a whole number, got \"{v}\" ({range[(name.Length + 1)..]})");
        }
        if (n < min || n > max) throw new UsageException($"{range}, got {n}");
        return n;
    }

    static double PositiveNumber(string name, string v, string unit = "seconds")
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw new UsageException($"{name} expects a number of {unit}, got \"{v}\"");
        if (d <= 0) throw new UsageException($"{name} must be more than 0, got {v}");
        return d;
    }
}
