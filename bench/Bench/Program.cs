using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace SavannaSprint.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Bench -- --filter '*' --job short --join</c>.
/// Every option of the benchmark runner goes after <c>--</c>. Reports go to
/// <c>bench/BenchmarkDotNet.Artifacts</c> (not committed) unless <c>--artifacts</c> says otherwise.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var config = DefaultConfig.Instance;
        var folder = ArtifactsFolder();
        if (folder != null)
        {
            config = config.WithArtifactsPath(folder);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }

    /// <summary>bench/BenchmarkDotNet.Artifacts beside the project, found from the program's folder; null when the sources are not there.</summary>
    private static string? ArtifactsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bench.csproj")))
            {
                return Path.Combine(dir.Parent?.FullName ?? dir.FullName, "BenchmarkDotNet.Artifacts");
            }
        }
        return null;
    }
}
