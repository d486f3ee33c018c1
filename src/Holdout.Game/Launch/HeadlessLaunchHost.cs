using Holdout.Engine.Automation;
using Holdout.Engine.Core;

namespace Holdout;

/// <summary><c>--headless</c>: no window and no audio device; every frame takes the same fixed time and they run as fast as they go.</summary>
public sealed class HeadlessLaunchHost(double frameTime) : ILaunchHost
{
    public bool EndsAutoplayRuns => true;

    public bool TakesScreenshots => false;

    public ILaunchFrames Open(string dataDir, Func<LaunchStart> ready, int scene, TextWriter stderr) =>
        new Frames(new HeadlessRuntime(ready().Options, scene, frameTime));

    private sealed class Frames(HeadlessRuntime headless) : ILaunchFrames
    {
        public Runtime Runtime => headless.Runtime;

        public Action<string>? Screenshots => null;

        public bool CloseRequested => false;

        public void BeforeFrame(Action<Runtime> step) => headless.BeforeFrame += h => step(h.Runtime);

        public void StepFrame() => headless.StepFrame();

        public void Closing()
        {
        }

        public void Closed()
        {
        }

        public int Finish(int progressExit) => progressExit;

        public void Dispose()
        {
        }
    }
}
