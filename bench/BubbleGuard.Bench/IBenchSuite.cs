namespace BubbleGuard.Bench;

/// <summary>
/// One benchmark suite, run by name: `dotnet run -c Release --project bench/BubbleGuard.Bench -- NAME`.
/// A suite ends by printing one "RESULT name value unit" line per figure.
/// </summary>
public interface IBenchSuite
{
    string Name { get; }

    void Run();
}
