/*
 * Parses the options and commands, keeps a copy of the empty screen, and has one LaunchStopwatch
 * measure the commands in turn. Warm-up launches come first and their times are dropped; the
 * counted rounds then fill one list per command, from which the medians are printed. The exit code
 * is 0 when each command has at least one time, 1 when some command has none, and 2 for a bad
 * command line.
 */
using Ramprider.LaunchTime;

// Time from starting a program until the screen first shows anything, for one or more programs in
// interleaved rounds, so that machine noise falls on all of them alike.
const string usage = """
    Usage: Ramprider.LaunchTime [--rounds N] [--warm N] [--timeout SECONDS] "COMMAND" ["COMMAND"...]
    Each COMMAND is one argument: optional NAME=VALUE words for its environment, then the program and its
    arguments, split at spaces (no shell). Run it on an otherwise empty X screen, e.g. under
    xvfb-run -a -s "-screen 0 1280x720x24". Prints each round's milliseconds and then the medians.
    """;

int rounds = 5, warm = 1;
double timeoutSeconds = 30;
var commands = new List<LaunchCommand>();
try
{
    for (int i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            // The ++i moves on to the value, so the loop does not take it for a command.
            case "--rounds": rounds = PositiveInt(args, ++i); break;
            // Zero is allowed here and skips the warm-up.
            case "--warm": warm = int.Parse(Value(args, ++i)); break;
            case "--timeout": timeoutSeconds = double.Parse(Value(args, ++i)); break;
            case "--help": Console.WriteLine(usage); return 0;
            default: commands.Add(LaunchCommand.Parse(args[i])); break;
        }
    }
    // Thrown inside the try so that it ends like any other bad argument, with the usage text and
    // exit code 2.
    if (commands.Count == 0) throw new ArgumentException("No command given.");
}
catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(usage);
    return 2;
}

using var screen = new X11Screen();
// Copied because the span points into memory that the next read overwrites. The screen must be
// empty at this moment, as all later reads are compared with it.
byte[] empty = screen.Read().ToArray();
var stopwatch = new LaunchStopwatch(screen, empty, TimeSpan.FromSeconds(timeoutSeconds));

for (int w = 0; w < warm; w++)
    foreach (var command in commands) stopwatch.Measure(command);

var results = commands.Select(_ => new List<double>()).ToArray();
for (int r = 1; r <= rounds; r++)
{
    var line = new List<string>();
    for (int c = 0; c < commands.Count; c++)
    {
        double? ms = stopwatch.Measure(commands[c]);
        // A launch without a time, whether it ran out of time or the program ended first, is left
        // out of the median; n in the summary shows how many counted.
        if (ms is double value) results[c].Add(value);
        line.Add($"#{c + 1}={(ms is double v ? v.ToString("F0") : "timeout")}");
    }
    Console.WriteLine($"round {r}: {string.Join(' ', line)}   (ms; polled every {stopwatch.PollMs:F1} ms)");
}
for (int c = 0; c < commands.Count; c++)
    Console.WriteLine($"#{c + 1} median_ms={Median(results[c]):F0} n={results[c].Count}  {commands[c].Text}");
return results.Any(r => r.Count == 0) ? 1 : 0;

// Expects i to be already moved past the option, so args[i - 1] is the option's name in the
// message.
static string Value(string[] args, int i) => i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value.");

static int PositiveInt(string[] args, int i)
{
    int n = int.Parse(Value(args, i));
    return n > 0 ? n : throw new ArgumentException($"{args[i - 1]} must be at least 1.");
}

static double Median(List<double> values)
{
    // NaN marks a command that never gave a time.
    if (values.Count == 0) return double.NaN;
    var sorted = values.Order().ToArray();
    int mid = sorted.Length / 2;
    // An even count takes the mean of the middle two: 120, 130, 150 and 200 give 140.
    return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
}
