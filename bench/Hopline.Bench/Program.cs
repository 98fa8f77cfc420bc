using BenchmarkDotNet.Running;
using Hopline.Bench;

// `window-probe` times the game's window against the bare drawing reference (see WindowProbe);
// anything else names benchmarks, e.g. `dotnet run -c Release --project bench/Hopline.Bench -- --filter '*Tween*'`.
if (args.Length > 0 && args[0] == WindowProbe.Command)
{
    return WindowProbe.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(WindowProbe).Assembly).Run(args);
return 0;
