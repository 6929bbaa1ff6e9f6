// Benchmarks: each mode prints its figures on its last line.
using Ramprider.Bench;

// The length check keeps a run without arguments from throwing on args[0]; arguments after the
// first are ignored.
string mode = args.Length > 0 ? args[0] : "";
switch (mode)
{
    case "engine": EngineBench.Run(); break;
    case "physics": PhysicsBench.Run(); break;
    case "gameplay": GameplayBench.Run(); break;
    case "settings": SettingsBench.Run(); break;
    case "audio": AudioBench.Run(); break;
    case "restart": RestartBench.Run(); break;
    // Matching is case-sensitive, so "Physics" lands here: usage goes to standard error and the
    // exit code is 2, against 0 after a completed benchmark.
    default:
        Console.Error.WriteLine("usage: Ramprider.Bench engine|physics|gameplay|settings|audio|restart");
        return 2;
}
return 0;
