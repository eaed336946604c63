namespace BubbleGuard.Bench;

/// <summary>Times of a run of frames in µs (median, mean and 99th percentile) and the bytes allocated a frame.</summary>
public readonly record struct FrameSpread(double Median, double Mean, double P99, double BytesPerRun)
{
    /// <summary>Prints NAME-median, NAME-mean, NAME-p99 and NAME-alloc.</summary>
    public void Print(string name)
    {
        Result.Print(name + "-median", Median, "us");
        Result.Print(name + "-mean", Mean, "us");
        Result.Print(name + "-p99", P99, "us");
        Result.Print(name + "-alloc", BytesPerRun, "B");
    }
}
