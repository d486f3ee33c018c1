using BenchmarkDotNet.Attributes;
using Holdout.Engine.Automation;

namespace Holdout.Bench;

/// <summary>
/// One whole frame of a busy scene: per-frame and physics steps, one contact step, the late phase.
/// The frame time equals the physics step, so every frame runs exactly one physics step.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    private HeadlessRuntime _headless = null!;

    [Params(100, 1000, 10000)]
    public int Objects { get; set; }

    [ParamsAllValues]
    public CrowdLayout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _headless = new HeadlessRuntime(CrowdScene.Catalog(Objects, Layout), 0, new HeadlessOptions { FrameTime = 0.02 });
        // Past first activations and the first contacts, so the measured frames are steady ones.
        _headless.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _headless.StepFrame();

    /// <summary>Contacts and broad-phase pairs of the last step, to tell the layouts apart in the log.</summary>
    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// {Objects} objects, {Layout}: {_headless.Runtime.Physics.ContactCount} contacts, "
            + $"{_headless.Runtime.Physics.LastCandidateCount} broad-phase pairs in the last step");
}
