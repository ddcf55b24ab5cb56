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
          --autoplay           a built-in hunter plays
          --bench              print frame-time figures at the end
          --mute               no sound
          --verbose            log lines also go to the console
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
                case "--level": o = o with { Level = Int(name, Value(), 0, 19) }; break;
                case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                case "--bench": NoValue(); o = o with { Bench = true }; break;
                case "--mute": NoValue(); o = o with { Mute = true }; break;
                case "--verbose": NoValue(); o = o with { Verbose = true }; break;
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
        if (o.Scene is not null && o.Mode is not null)
            throw new UsageException("--scene and --mode both choose where to start; give one");
        return o;
    }

    static string NonEmpty(string name, string v) =>
        string.IsNullOrWhiteSpace(v) ? throw new UsageException($"{name} needs a non-empty value") : v;

    static int Int(string name, string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{name} expects a whole number, got \"{v}\"");
        if (n < min || n > max)
            throw new UsageException(max == int.MaxValue ? $"{name} must be at least {min}, got {n}" : $"{name} must be between {min} and {max}, got {n}");
        return n;
    }

    static double PositiveNumber(string name, string v)
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw new UsageException($"{name} expects a number of seconds, got \"{v}\"");
        if (d <= 0) throw new UsageException($"{name} must be more than 0, got {v}");
        return d;
    }
}
