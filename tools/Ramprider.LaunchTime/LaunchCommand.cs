using System.Diagnostics;

namespace Ramprider.LaunchTime;

/// <summary>
/// A program to launch: leading NAME=VALUE words set its environment, the next word is the program, the rest its
/// arguments. No shell is involved. <c>{fresh}</c> anywhere stands for a new empty folder made for each launch.
/// </summary>
internal sealed record LaunchCommand(string Text, string Program, IReadOnlyList<string> Arguments, IReadOnlyDictionary<string, string> Environment)
{
    public static LaunchCommand Parse(string text)
    {
        var words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var environment = new Dictionary<string, string>();
        int i = 0;
        for (; i < words.Length && IsAssignment(words[i]); i++)
        {
            int eq = words[i].IndexOf('=');
            environment[words[i][..eq]] = words[i][(eq + 1)..];
        }
        if (i == words.Length) throw new ArgumentException($"No program in \"{text}\".");
        return new LaunchCommand(text, words[i], words[(i + 1)..], environment);
    }

    private static bool IsAssignment(string word)
    {
        int eq = word.IndexOf('=');
        return eq > 0 && (char.IsLetter(word[0]) || word[0] == '_') && word[..eq].All(c => char.IsLetterOrDigit(c) || c == '_');
    }

    public const string FreshFolder = "{fresh}";

    public bool NeedsFreshFolder => Text.Contains(FreshFolder, StringComparison.Ordinal);

    public Process Start(string freshFolder)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in Arguments) info.ArgumentList.Add(argument.Replace(FreshFolder, freshFolder, StringComparison.Ordinal));
        foreach (var (name, value) in Environment) info.Environment[name] = value.Replace(FreshFolder, freshFolder, StringComparison.Ordinal);
        var process = Process.Start(info) ?? throw new InvalidOperationException($"\"{Text}\" could not be started.");
        // Drained so that a chatty program never blocks on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }
}
